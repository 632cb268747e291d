using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.UI;

/// <summary>How the base is framed: the main camera's framing of every station and both front lines below the HUD, and the shots of stations as they unlock.</summary>
public static class BaseCameraFraming
{
    public const float Pitch = BaseLayout.CameraPitch;
    public const float ShotPitch = 52f;
    public const float ShotFieldOfView = 42f;
    /// <summary>How tall a soldier at the front stands, helmet and raised rifle included.</summary>
    public const float FrontSoldierHeight = 2.1f;

    /// <summary>Puts the framing on the main camera: the box of every station (shown or not), both armies' front rows, the HUD over them, the point to follow.</summary>
    public static CameraFraming Add(SceneObject cam, Camera camera, Transform player)
    {
        var framing = cam.AddComponent<CameraFraming>();
        framing.view = camera;
        framing.player = player;
        framing.pitch = Pitch;
        framing.lookPoint = new SceneObject("CameraLookPoint").Transform;
        framing.lookPoint.Position = player.Position;
        var stations = SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath)!.Transform;
        SceneBounds.Of(stations, out framing.frameMin, out framing.frameMax);
        // The army's rows behind the parapet belong in the view too: the player watches his soldiers fight there.
        FrontRows(out var rowsMin, out var rowsMax);
        framing.alsoFrame.Add((rowsMin, rowsMax));
        // And the enemy's first row across the no-man's land: the player sees the men he fights fall, the HUD over their rear.
        EnemyFirstRow(out var enemyMin, out var enemyMax);
        framing.alsoFrame.Add((enemyMin, enemyMax));
        var money = SceneObject.Find(GameUiBuilder.RootName + "/" + nameof(StackObjectsAmountPanel));
        if (money?.GetComponent<RectTransform>() is { } rect) framing.hud.Add(rect);
        GamePanelBuilder.RegisterFraming(framing.hud);
        return framing;
    }

    /// <summary>The ground the player's rifle rows stand on behind the parapet, up to a soldier's height (the depth that must show; the width is the stations').</summary>
    public static void FrontRows(out Vector3 min, out Vector3 max)
    {
        float first = FrontLineLayout.PlayerFirstRowZ;
        float last = first - (FrontLineLayout.PlayerRifleRows - 1) * FrontLineLayout.RowSpacing;
        min = new Vector3(-FrontLineLayout.ParapetHalfWidth, 0, last - 0.4f);
        max = new Vector3(FrontLineLayout.ParapetHalfWidth, FrontSoldierHeight, first + 0.4f);
    }

    /// <summary>The ground the enemy's first row of riflemen stands on beyond the no-man's land, up to a soldier's height.</summary>
    public static void EnemyFirstRow(out Vector3 min, out Vector3 max)
    {
        float first = FrontLineLayout.EnemyFirstRowZ;
        min = new Vector3(-FrontLineLayout.ParapetHalfWidth, 0, first - 0.4f);
        max = new Vector3(FrontLineLayout.ParapetHalfWidth, FrontSoldierHeight, first + 0.4f);
    }

    /// <summary>An inactive shot camera that frames the whole of a station, its label included, when it plays.</summary>
    public static SceneObject StationShot(Transform parent, string name, Transform station, CameraFraming framing)
    {
        var o = SceneObject.CreateChild(name, parent);
        o.Transform.Position = station.Position + new Vector3(0, 8, -8);
        o.Transform.EulerAngles = new Vector3(ShotPitch, 0, 0);
        o.AddComponent<VirtualCamera>().FieldOfView = ShotFieldOfView;
        var shot = o.AddComponent<FramedShot>();
        shot.pitch = ShotPitch;
        shot.framing = framing;
        SceneBounds.Of(station, out shot.boundsMin, out shot.boundsMax);
        o.SetActive(false);
        return o;
    }
}
