using System.Numerics;
using Engine;

/// <summary>Puts the army into the base: the two population managers, the clip loader, the empty point manager, and the camp's gate where new soldiers appear.</summary>
public static class ArmyBuilder
{
    public const string CampName = "BaseCamp";
    /// <summary>Where new soldiers appear, from the camp's centre: at its door, facing the front.</summary>
    public static readonly Vector3 GateOffset = new(0f, 0f, 2.6f);

    public static void Build()
    {
        new SceneObject("AnimationTextureLoader").AddComponent<AnimationTextureLoader>();
        new SceneObject("StaticPointManager").AddComponent<StaticPointManager>();

        // The camp stays hidden until it is bought: found below its shown parent.
        var camp = SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath)?.Transform.Find(CampName)?.SceneObject;
        if (camp is not null)
        {
            var gate = SceneObject.CreateChild("GenerateInit", camp.Transform);
            gate.Transform.LocalPosition = GateOffset;
            var baseCamp = camp.AddComponent<BaseCamp>();
            baseCamp.generateInit = gate.Transform;
        }
        else
        {
            World.Current.Log.Error($"ArmyBuilder: there is no base camp '{CampName}' below '{BaseSceneBuilder.UnlockObjectsPath}'; soldiers appear at the centre");
        }

        new SceneObject("SoldierManager").AddComponent<SoldierManager>();
        // The enemy comes from its camp behind its own line.
        var enemies = new SceneObject("EnemyManager").AddComponent<EnemyManager>();
        enemies.InitPos = FrontLineBuilder.EnemyInitPos();
        if (enemies.InitPos is null) World.Current.Log.Error($"ArmyBuilder: the front has no enemy appearance point '{FrontLineBuilder.ManagerName}/{FrontLineLayout.EnemyInitPosName}'");
    }
}
