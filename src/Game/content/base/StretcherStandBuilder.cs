using System.Numerics;
using Engine;
using static StationBuilder;

/// <summary>The stretcher stand beside the sickbeds: a rack holding the player's stretcher, a pad to stand on and the bar that fills while he waits.</summary>
public static class StretcherStandBuilder
{
    public const string Name = "StretcherStand";
    /// <summary>Seconds the player stands on the pad to take the stretcher or put it back.</summary>
    public const float GetNeedTime = 1.2f;
    public const float RackHeight = 0.9f;
    /// <summary>The turn the player's occupations give a body on his stretcher.</summary>
    public static readonly Vector3 PlayerBodyEuler = new(0, 0, -90);

    public static OnPlayerEnterGetCart Build(Vector3 at)
    {
        var stand = new SceneObject(Name);
        stand.Transform.Position = at;
        var look = SceneObject.CreateChild("Renderer", stand.Transform).Transform;
        Shape(look, "PostN", PrimitiveShape.Box, new Vector3(0.12f, RackHeight, 0.12f), new Vector3(0, 0, 1.0f), Palette.Wood);
        Shape(look, "PostS", PrimitiveShape.Box, new Vector3(0.12f, RackHeight, 0.12f), new Vector3(0, 0, -1.0f), Palette.Wood);
        Shape(look, "Rail", PrimitiveShape.Box, new Vector3(0.9f, 0.08f, 0.1f), new Vector3(0, RackHeight - 0.1f, 1.0f), Palette.WoodDark);
        Shape(look, "RailS", PrimitiveShape.Box, new Vector3(0.9f, 0.08f, 0.1f), new Vector3(0, RackHeight - 0.1f, -1.0f), Palette.WoodDark);
        // A plank floor to stand on, unlike a bed's white mattress beside it.
        var pad = Shape(look, "Pad", PrimitiveShape.Box, new Vector3(1.6f, 0.05f, 2.6f), new Vector3(-1.45f, 0, 0), Palette.Wood);
        pad.CastShadow = false;
        Shape(look, "PadCrossA", PrimitiveShape.Box, new Vector3(0.5f, 0.02f, 0.15f), new Vector3(-1.45f, 0.05f, 0), Palette.MedicalRed).CastShadow = false;
        Shape(look, "PadCrossB", PrimitiveShape.Box, new Vector3(0.15f, 0.02f, 0.5f), new Vector3(-1.45f, 0.05f, 0), Palette.MedicalRed).CastShadow = false;
        Label(stand.Transform, "STRETCHER", new Vector3(-0.6f, 2.3f, 0), 0.8f);

        var place = SceneObject.CreateChild("CartParent", stand.Transform);
        place.Transform.LocalPosition = new Vector3(0, RackHeight, 0);
        var stretcher = StretcherLook.Build(place.Transform, "PlayerStretcher", isAI: false, Palette.MedicalWhite, Palette.MedicalRed, PlayerBodyEuler);
        var zone = stretcher.SceneObject.GetComponent<Collider>()!;
        zone.Enabled = false;
        // The green glow over the bodies while a medic heals them on the way.
        var glow = SceneObject.CreateChild("TreatmentEffects", stretcher.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        glow.AddComponent<ParticleEffect>().Template = "HealLoop";
        glow.SetActive(false);
        stretcher.treatmentEffects = glow;

        var trigger = stand.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(-1.45f, 1f, 0);
        trigger.Size = new Vector3(1.6f, 2f, 2.6f);
        var get = stand.AddComponent<OnPlayerEnterGetCart>();
        get.getNeedTime = GetNeedTime;
        get.cart = stretcher.Transform;
        get.cartParent = place.Transform;
        get.progressBar = BaseStations.ProgressBarAt(stand.Transform, new Vector3(-1.45f, 2.0f, 0), 1.4f);
        return get;
    }
}
