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
    }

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
