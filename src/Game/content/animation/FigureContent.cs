using Engine;

/// <summary>The figures' data files, rig and controller names, and colour sets; registers the files with a world.</summary>
public static class FigureContent
{
    public const string RigsPath = "Animation/FigureRigs";
    public const string ClipsPath = "Animation/FigureClips";
    public const string ControllersPath = "Animation/Controllers";

    /// <summary>The rig every walking figure is built on.</summary>
    public const string FigureRig = "Figure";
    public const string PlayerController = "Player";
    public const string SoldierController = "Soldier";
    /// <summary>A field gun's barrel that kicks back on the trigger "Fire".</summary>
    public const string GunRig = "Gun";
    public const string GunController = "Gun";
    public const string BearerController = "Bearer";

    public static readonly Color EnemyUniform = Color.FromHex("#8A5A44");
    public static readonly Color EnemyHelmet = Color.FromHex("#5E3B2C");
    public static readonly Color Trousers = Color.FromHex("#4A5233");
    public static readonly Color EnemyTrousers = Color.FromHex("#5A4636");
    public static readonly Color Rifle = Color.FromHex("#3A3430");
    public static readonly Color GunBarrel = Color.FromHex("#474E45");

    public static readonly IReadOnlyDictionary<string, Color> GunColors = new Dictionary<string, Color>
    {
        ["Metal"] = Palette.Metal,
        ["Barrel"] = GunBarrel,
    };

    public static readonly IReadOnlyDictionary<string, Color> PlayerColors = new Dictionary<string, Color>
    {
        ["Uniform"] = Palette.Quartermaster,
        ["Trousers"] = Palette.MetalDark,
        ["Skin"] = Palette.Skin,
        ["Helmet"] = Palette.FriendlyHelmet,
        ["Item"] = Color.Clear,
    };

    public static readonly IReadOnlyDictionary<string, Color> FriendlyColors = new Dictionary<string, Color>
    {
        ["Uniform"] = Palette.Friendly,
        ["Trousers"] = Trousers,
        ["Skin"] = Palette.Skin,
        ["Helmet"] = Palette.FriendlyHelmet,
        ["Item"] = Rifle,
    };

    public static readonly IReadOnlyDictionary<string, Color> EnemyColors = new Dictionary<string, Color>
    {
        ["Uniform"] = EnemyUniform,
        ["Trousers"] = EnemyTrousers,
        ["Skin"] = Palette.Skin,
        ["Helmet"] = EnemyHelmet,
        ["Item"] = Rifle,
    };

    public static void Register(World world)
    {
        var library = AnimationLibrary.Of(world);
        library.AddSource(RigsPath);
        library.AddSource(ClipsPath);
        library.AddSource(ControllersPath);
    }

    /// <summary>Builds a figure of the standard rig under an object, with an animator (driven by a controller when one is named).</summary>
    public static Animator Build(SceneObject root, IReadOnlyDictionary<string, Color> colors, string? controller = null)
    {
        var library = AnimationLibrary.Of(World.Current);
        FigureBuilder.Build(root, library.Rig(FigureRig), colors);
        var animator = root.AddComponent<Animator>();
        if (controller is not null) animator.Controller = library.Controller(controller);
        return animator;
    }
}
