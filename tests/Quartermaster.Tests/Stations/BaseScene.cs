using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Stations;

/// <summary>The real game scene on a temporary data folder, with helpers to reach stations and to move and pay the player.</summary>
public sealed class BaseScene : IDisposable
{
    private readonly bool _ownsDir;
    public string DataDir { get; }
    public HeadlessHost Host { get; private set; }

    public BaseScene(string? dataDir = null)
    {
        _ownsDir = dataDir == null;
        DataDir = dataDir ?? TempDir.Create();
        Host = HeadlessHost.Start(DataDir, GameContent.GameScene);
        Host.Step(0.5f);
    }

    public PlayerBehaviour Player => PlayerManager.YInstance.PlayerBehaviour!;
    public StackObjectsContainerBehaviour PlayerContainer => PlayerManager.YInstance.PlayerContainer!;
    public int Money => PlayerContainer.GetStackObjectsAmountByType(StackObjectType.Money);

    /// <summary>A station by name, found also while it is hidden.</summary>
    public UnlockObjectBaseBehaviour Station(string name) =>
        UnlockManager.YInstance.unlockObjectBaseBehaviourList.Single(s => s.Name == name);

    public bool IsShowing(string name) => Station(name).SceneObject.ActiveInHierarchy;

    public void GiveMoney(int units) => PlayerContainer.AddObjectAmount(StackObjectType.Money, units);

    public void MoveTo(Vector3 position) => Player.Transform.Position = position;

    /// <summary>Somewhere on the yard away from every station.</summary>
    public void MoveAway() => MoveTo(BaseLayout.PlayerStart);

    public void Step(float seconds) => Host.Step(seconds);

    /// <summary>Quits and starts the game again on the same data folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = HeadlessHost.Start(DataDir, GameContent.GameScene);
        Host.Step(0.5f);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsDir) TempDir.Delete(DataDir);
    }
}
