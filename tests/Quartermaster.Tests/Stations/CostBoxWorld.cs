using System.Numerics;
using Engine;
using Quartermaster.Tests.Stacking;

namespace Quartermaster.Tests.Stations;

/// <summary>A player and one cost box on its own node, in a world without the base.</summary>
public sealed class CostBoxWorld : IDisposable
{
    public static readonly Vector3 BoxAt = new(5, 0, 0);
    public static readonly Vector3 Away = new(-5, 0, 0);

    public StackingWorld World { get; private set; }
    public PlayerBehaviour Player { get; private set; }
    public CostBoxBehaviour Box { get; private set; } = null!;
    public UnlockObjectData Node { get; private set; } = null!;

    public CostBoxWorld()
    {
        World = new StackingWorld(frameTime: 1f / 60f);
        Player = World.MakePlayer(Away);
        World.Frames(1);
    }

    /// <summary>Quits and starts again on the same data folder, with the player but no box.</summary>
    public void Restart()
    {
        World = World.Restart();
        Player = World.MakePlayer(Away);
        World.Frames(1);
    }

    public StackObjectsContainerBehaviour Payer => Player.Container;
    public int Money => Payer.GetStackObjectsAmountByType(StackObjectType.Money);

    /// <summary>Builds the box for a node with a price in money units; configure runs before the box is initialised.</summary>
    public CostBoxBehaviour MakeBox(int units, Action<CostBoxBehaviour>? configure = null, string id = "Box")
    {
        // The game's price box, on a node that counts money units.
        var station = StationTemplates.PriceBox(null, "CostBox_" + id, BoxAt);
        var box = station.SceneObject.GetComponent<CostBoxBehaviour>()!;
        configure?.Invoke(box);
        Node = new UnlockObjectData { id = id, completeConditionValueType = StackObjectType.Money, completeConditionValue = units, unlockObjectBaseBehaviour = station };
        station.data = Node;
        station.Show();
        Box = box;
        return box;
    }

    public void Enter() => Player.Transform.Position = BoxAt;
    public void Leave() => Player.Transform.Position = Away;

    public void Dispose() => World.Dispose();
}
