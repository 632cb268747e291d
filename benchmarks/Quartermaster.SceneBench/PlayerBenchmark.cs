using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Quartermaster.SceneBench;

/// <summary>Measures a frame of the game scene while the player walks with the joystick or the keys, and fights from the trench, and what it allocates.</summary>
public static class PlayerBenchmark
{
    private const int Frames = 3000;

    public static void Run(TextWriter o)
    {
        using var host = HeadlessHost.Start(null, GameContent.GameScene);
        host.Step(2f);
        var screen = host.World.Input.ScreenSize;
        var ground = new Vector2(screen.X * 0.5f, screen.Y * 0.7f);

        // Idle first, to have the scene's own cost beside the walking one.
        Measure(o, host, "standing", _ => { });

        host.Input.PointerPress(ground);
        host.StepFrames(1);
        // The finger circles, so the stick turns and the player walks round in the yard.
        Measure(o, host, "joystick held and turning", i =>
        {
            float a = i * 0.01f;
            host.Input.PointerMove(ground + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 40f);
        });
        host.Input.PointerRelease();
        host.StepFrames(1);

        Measure(o, host, "keys held (W and D in turn)", i =>
        {
            if (i % 120 == 0) { host.Input.Release(Key.D); host.Input.Press(Key.W); }
            else if (i % 120 == 60) { host.Input.Release(Key.W); host.Input.Press(Key.D); }
        });
        host.Input.ReleaseAll();

        // Standing in the meat drop with a full stack: the drop keeps producing, the distributor keeps checking him.
        var player = PlayerManager.YInstance.PlayerBehaviour!;
        player.Transform.Position = BaseLayout.AirDropFood;
        host.Step(5f);
        Measure(o, host, $"standing at the meat drop with a full stack ({player.Container.AllStackObjectsAmount}/{player.Container.capacity})", _ => { });

        // A soldier in the trench on a long fight: aiming, firing twice a second, pooled bullets, blood and kills. Kept standing
        // and supplied for the whole run, so the frames measured are fighting ones.
        // The camp is bought (in the tree, so it stays) and the army marches; fight 30 brings fifty-odd enemies.
        var unlocks = UnlockManager.YInstance;
        var camp = SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath)!.Transform.Find(ArmyBuilder.CampName)!.SceneObject.GetComponent<UnlockObjectBaseBehaviour>()!;
        foreach (var node in unlocks.Nodes)
            if (node.unlockObjectBaseBehaviour == camp) node.Unlock();
        unlocks.UpdateUnlockState();
        LevelManager.YInstance.Show(30);
        var move = PlayerManager.YInstance.PlayerMoveBehaviour!;
        move.ChangeOccupation(PlayerMoveBehaviour.Occupation.Soldier);
        host.Step(20f);
        move.hp!.maxHp = float.MaxValue;
        move.hp.SetHp(float.MaxValue);
        move.needBulletTime = move.needFoodTime = float.MaxValue;
        move.Transform.Position = new Vector3(0, 0, FrontLineLayout.PlayerParapetZ - 2f);
        var enemies = EnemyManager.YInstance;
        host.Step(10f);
        int fallen = enemies.CountInState(SoldierStates.Wounded);
        Measure(o, host, "fighting from the trench as a soldier", _ => { });
        o.WriteLine($"  ({enemies.CountInState(SoldierStates.Wounded) - fallen} enemies fell in the measured frames, {enemies.peopleList.Count - enemies.CountInState(SoldierStates.Wounded)} still standing)");
    }

    private static void Measure(TextWriter o, HeadlessHost host, string what, Action<int> drive)
    {
        for (int i = 0; i < 120; i++) { drive(i); host.StepFrames(1); } // warm up this mode
        long bytes = 0;
        int stepped = 0;
        var sw = new Stopwatch();
        // A frame the collector paused is stepped again for its count (rarely), so time is taken per frame stepped.
        Action step = () =>
        {
            sw.Start();
            host.StepFrames(1);
            sw.Stop();
            stepped++;
        };
        for (int i = 0; i < Frames; i++)
        {
            drive(i);
            bytes += Benchmarks.BytesAllocated(step);
        }
        o.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds * 1000 / stepped:0.0} µs a frame, {(double)bytes / Frames:0.#} bytes allocated a frame");
    }
}
