using System.Numerics;
using Engine;

/// <summary>Moves one base object between its place on land and its place on the ship deck of a naval battle.</summary>
public class ChangePos : Script
{
    /// <summary>Scene object holding the base ("TestB") and the naval places ("TestB2").</summary>
    public const string RootName = "InteactiveObjects";
    public const string LandRoot = "TestB";
    public const string NavalRoot = "TestB2";

    /// <summary>A note for whoever lays out the deck.</summary>
    public string describe = "";
    public Transform? selfTransform;
    public Vector3 normalPos;
    public Vector3 normalRota;
    public Transform? navalBattlePos;
    /// <summary>Path of the moved object below the base's root, and of its naval place below the naval root.</summary>
    public string path = "";
    public bool hadRecordInitialPosition;

    protected override void OnCreated()
    {
        if (selfTransform == null && path.Length > 0) ssss();
        navalBattlePos?.SceneObject.SetActive(false);
    }

    /// <summary>Finds the moved object and its naval place from <see cref="path"/>.</summary>
    public void ssss()
    {
        var root = SceneObject.Find(RootName);
        if (root == null)
        {
            Log.Error($"ChangePos '{Name}': there is no '{RootName}' to find '{path}' in");
            return;
        }
        selfTransform = root.Transform.Find(LandRoot + "/" + path);
        navalBattlePos = root.Transform.Find(NavalRoot + "/" + path);
        if (selfTransform == null) Log.Error($"ChangePos '{Name}': '{RootName}/{LandRoot}/{path}' is not in the scene");
        if (navalBattlePos == null) Log.Error($"ChangePos '{Name}': '{RootName}/{NavalRoot}/{path}' is not in the scene");
    }

    public void RecordInitialPosition()
    {
        if (selfTransform == null) return;
        normalPos = selfTransform.Position;
        normalRota = selfTransform.EulerAngles;
        hadRecordInitialPosition = true;
    }

    public void ChangeToNormalPos()
    {
        if (selfTransform == null) return;
        if (!hadRecordInitialPosition) RecordInitialPosition();
        selfTransform.Position = normalPos;
        selfTransform.EulerAngles = normalRota;
    }

    public void ChangeToNavalBattlePos()
    {
        if (selfTransform == null || navalBattlePos == null) return;
        if (!hadRecordInitialPosition) RecordInitialPosition();
        selfTransform.Position = navalBattlePos.Position;
        selfTransform.EulerAngles = navalBattlePos.EulerAngles;
    }
}
