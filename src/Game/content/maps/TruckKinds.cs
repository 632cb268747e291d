/*
 * Models the truck in fixed local coordinates, with y = 0 as the ground and +Z towards the nose,
 * and merges the boxes and lathes of one colour into one mesh kind. TransportTruckBuilder places
 * all the kinds at the same zero offset, so they line up only because they are computed from the
 * same constants. The kinds are static and built once, when the type is initialised; moving a part
 * in one means checking those that touch it.
 */
using System.Numerics;
using Engine;

/// <summary>The transport truck's shapes, one per colour: a big six-wheeler about 11 long and 4 wide, nose to the north.</summary>
public static class TruckKinds
{
    /// <summary>
    /// Deck is the height of the bed floor's top: its box is centred 0.15 lower and is 0.3 thick.
    /// The tailboard and canvas stand on this level.
    /// </summary>
    private const float Width = 3.8f, WheelRadius = 0.75f, Deck = 1.35f;
    /// <summary>
    /// Positions along Z, not lengths: bed and cab meet near CabBack, leaving 8.1 for the bed
    /// behind it.
    /// </summary>
    private const float Rear = -5.5f, CabBack = 2.6f, Nose = 5.6f;

    public static readonly MeshKind Body = new("TruckBody", new MeshBuilder()
        .Box(new Vector3(0, WheelRadius + 0.2f, 0), new Vector3(Width * 0.55f, 0.35f, Nose - Rear - 0.4f))            // chassis
        .Box(new Vector3(0, Deck - 0.15f, (Rear + CabBack) / 2f - 0.1f), new Vector3(Width, 0.3f, CabBack - Rear - 0.3f)) // bed floor
        .Box(new Vector3(0, Deck + 0.35f, Rear + 0.1f), new Vector3(Width, 0.7f, 0.2f))                                  // tailboard
        .Box(new Vector3(0, 2.05f, CabBack + 1.05f), new Vector3(Width * 0.95f, 2.1f, 1.9f))                             // cab
        .Box(new Vector3(0, 1.45f, Nose - 0.75f), new Vector3(Width * 0.8f, 1.1f, 1.5f))                                 // bonnet
        .Box(new Vector3(0, 0.95f, Nose), new Vector3(Width, 0.35f, 0.25f))                                              // bumper
        .Box(new Vector3(-Width / 2f + 0.2f, WheelRadius + 0.6f, Rear + 1.6f), new Vector3(0.35f, 0.3f, 2.6f))           // mudguards
        .Box(new Vector3(Width / 2f - 0.2f, WheelRadius + 0.6f, Rear + 1.6f), new Vector3(0.35f, 0.3f, 2.6f))
        .Build());

    /// <summary>The cover over the bed: a box with a rounded roof.</summary>
    public static readonly MeshKind Canvas = new("TruckCanvas", new MeshBuilder()
        .Box(new Vector3(0, Deck + 1.05f, (Rear + CabBack) / 2f), new Vector3(Width - 0.1f, 2.1f, CabBack - Rear - 0.6f))
        .Lathe([new(0.5f, -0.5f), new(0.5f, 0.5f)], 8, Matrix4x4.CreateScale(Width - 0.1f, CabBack - Rear - 0.6f, 1.1f)
            * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, Deck + 2.1f, (Rear + CabBack) / 2f))
        .Build());

    public static readonly MeshKind Wheels = BuildWheels();

    /// <summary>
    /// Panes are centred 0.01 outside the cab's faces, so they show without flickering. The
    /// windscreen sits at z = 4.61 against a cab front at 4.6, so resizing the cab means moving
    /// these too.
    /// </summary>
    public static readonly MeshKind Glass = new("TruckGlass", new MeshBuilder()
        .Box(new Vector3(0, 2.55f, CabBack + 2.01f), new Vector3(Width * 0.8f, 0.75f, 0.04f))
        .Box(new Vector3(-Width * 0.475f - 0.01f, 2.55f, CabBack + 1.2f), new Vector3(0.04f, 0.7f, 1.1f))
        .Box(new Vector3(Width * 0.475f + 0.01f, 2.55f, CabBack + 1.2f), new Vector3(0.04f, 0.7f, 1.1f))
        .Build());

    /// <summary>A five-pointed star on the roof of the cab, seen from above: five thin diamonds.</summary>
    public static readonly MeshKind Star = BuildStar();

    private static MeshKind BuildWheels()
    {
        var b = new MeshBuilder();
        // Two axles at the rear, one in front. The lathe's axis is Y, so a quarter turn about Z
        // lays it across the truck; raising it by WheelRadius rests the tyre on y = 0.
        foreach (var z in new[] { Rear + 1.0f, Rear + 2.3f, Nose - 1.2f })
            foreach (var side in new[] { -1f, 1f })
                b.Lathe([new(WheelRadius, -0.3f), new(WheelRadius, 0.3f)], 10,
                    Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(side * (Width / 2f - 0.25f), WheelRadius, z));
        return new MeshKind("TruckWheels", b.Build());
    }

    private static MeshKind BuildStar()
    {
        var b = new MeshBuilder();
        // Each bar is pushed outwards before it is turned, so the five fan out in 72-degree steps
        // from a shared centre, overlapping there by 0.03. At y = 3.11 and 0.02 thick, they rest
        // on the cab's roof at 3.1.
        for (int i = 0; i < 5; i++)
            b.Box(Matrix4x4.CreateScale(0.18f, 0.02f, 0.62f) * Matrix4x4.CreateTranslation(0, 0, 0.28f) * Matrix4x4.CreateRotationY(i * MathF.Tau / 5f)
                * Matrix4x4.CreateTranslation(0, 3.11f, CabBack + 1.05f));
        return new MeshKind("TruckStar", b.Build());
    }
}
