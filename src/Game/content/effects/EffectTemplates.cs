using System.Numerics;
using Engine;

/// <summary>The pooled effect templates, registered under the paths the pools load them from.</summary>
public static class EffectTemplates
{
    /// <summary>The particle effect templates (muzzle flashes, hits, dust, smoke, blasts, coins).</summary>
    public const string ParticlesPath = "Effects/Effects";

    public static void Register(World world)
    {
        ParticleWorld.Of(world).AddSource(ParticlesPath);
        world.Resources.RegisterTemplate(AcceptSoldierGiveMoney.MoneyEffectPath, BuildGetMoneyEffect);
        world.Resources.RegisterTemplate(PlayerBullet.PoolPath, BuildPlayerBullet);
        world.Resources.RegisterTemplate(PlayerBullet.BloodPath, BuildBloodExplosion);
        world.Resources.RegisterTemplate(StretcherBehaviour.HealBigPath, BuildHealBig);
    }

    /// <summary>The burst of green light where a medical kit treats a soldier.</summary>
    public static SceneObject BuildHealBig()
    {
        var root = SceneObject.CreateTemplate(StretcherBehaviour.HealBigPath);
        root.AddComponent<ParticleEffect>().Template = "Heal";
        return root;
    }

    /// <summary>The player's bullet: a bright tracer with a short streaking trail.</summary>
    public static SceneObject BuildPlayerBullet()
    {
        var root = SceneObject.CreateTemplate(PlayerBullet.PoolPath);
        root.AddComponent<PlayerBullet>().speed = PlayerBulletSpeed;
        var tracer = root.AddComponent<MeshRenderer>();
        tracer.Shape = PrimitiveShape.Box;
        tracer.Size = new Vector3(0.12f, 0.12f, 0.9f);
        tracer.Color = TracerColour;
        tracer.CastShadow = false;
        root.AddComponent<ParticleEffect>().Template = "PlayerBulletTrail";
        return root;
    }

    /// <summary>A spray of blood where a bullet strikes; it plays each time it is taken from its pool.</summary>
    public static SceneObject BuildBloodExplosion()
    {
        var root = SceneObject.CreateTemplate(PlayerBullet.BloodPath);
        root.AddComponent<ParticleEffect>().Template = PlayerBullet.BloodPath;
        return root;
    }

    /// <summary>Units a second the player's bullets fly.</summary>
    public const float PlayerBulletSpeed = 40f;
    public static readonly Color TracerColour = Color.FromHex("#FFE27A");

    /// <summary>A green bill with "+ N" beside it, floating over the payer.</summary>
    public static SceneObject BuildGetMoneyEffect()
    {
        var root = SceneObject.CreateTemplate(AcceptSoldierGiveMoney.MoneyEffectPath);
        var effect = root.AddComponent<GetMoneyEffect>();

        var icon = SceneObject.CreateChild("Icon", root.Transform);
        icon.Transform.LocalPosition = new Vector3(-0.45f, 0, 0);
        var bill = icon.AddComponent<MeshRenderer>();
        bill.Shape = PrimitiveShape.Box;
        bill.Size = new Vector3(0.5f, 0.3f, 0.06f);
        bill.Color = Palette.MoneyGreen;
        bill.CastShadow = false;
        effect.icon = bill;

        var text = SceneObject.CreateChild("MoneyNumberText", root.Transform);
        text.Transform.LocalPosition = new Vector3(0.35f, 0, 0);
        var label = text.AddComponent<TextLabel3D>();
        label.Size = 0.5f;
        label.Color = Color.White;
        effect.moneyNumberText = label;
        return root;
    }
}
