using Engine;
using TazuFramework;

/// <summary>The rifle waiting in the yard on the fight where the supply runner first may fight: it spins until he walks into it, then arms him.</summary>
public class PlayerEnterGetWeapon : Script
{
    /// <summary>The fight it waits on.</summary>
    public const int ShownOnLevel = 40;
    /// <summary>Degrees a second the model turns.</summary>
    public const float SpinSpeed = 15f;

    /// <summary>The model that spins.</summary>
    public SceneObject? model;

    protected override void OnCreated()
    {
        EventManager.YInstance.Register<GameStartEvent2>(OnLevelStart).UnRegisterWhenObjectDestroyed(SceneObject);
        SceneObject.SetActive(false);
    }

    private void OnLevelStart(GameStartEvent2 e) => SceneObject.SetActive(e.startLevel == ShownOnLevel);

    protected override void OnFrame()
    {
        if (model == null) return;
        var t = model.Transform;
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new System.Numerics.Vector3(e.X, e.Y + SpinSpeed * Time.DeltaTime, e.Z);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.SceneObject.GetComponent<PlayerMoveBehaviour>();
        if (player == null) return;
        player.OpenWeapon();
        SceneObject.SetActive(false);
    }
}
