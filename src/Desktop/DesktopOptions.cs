/*
 * Turns the command line into one settings object, or into a null and a reason when the arguments
 * make no sense. Parse starts from the property defaults, walks the arguments once, and uses
 * TakeValue to fetch and step over the value of an option that has one. Checks on a single value
 * happen inside that walk; checks on options that clash or depend on each other wait until it
 * ends, so the order of the arguments does not matter to them. The setters are private, so callers
 * can only read the result.
 */
using System.Globalization;
using Quartermaster.SceneBench;

namespace Quartermaster.Desktop;

/// <summary>What the command line asked for: which mode to run and its settings.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// The text is put together again on each read. Names and limits taken from other classes
    /// follow those classes, but the 450x800 and the 60 frames are typed in, so a change to
    /// GameWindow.DefaultWidth, GameWindow.DefaultHeight or the start value of Frames needs the
    /// same change here.
    /// </summary>
    public static string Usage =>
        "Usage: Quartermaster [options]\n" +
        "  --data-dir DIR           folder for the save and the log (default: " + Engine.DataFolder.Default("Quartermaster") + ")\n" +
        "  --scene NAME             scene to start in (default: " + GameContent.GameScene + "; " + GameContent.SupplyDemoScene + " plays itself, " + GameContent.DemoScene + ", RenderCheck and ParticleCheck check the engine, " + GameContent.FiguresScene + " shows the figures, " + CrowdSceneBuilder.SceneName + " a crowd of them, " + ArmyLooksScene.SceneName + " both armies' kinds, " + LargestArmies.SceneName + " the base with the largest armies, " + MapPreviewScene.SceneName + " every campaign map beside the base)\n" +
        "  --screenshot FILE        render --frames N frames, save the window as a PNG and exit\n" +
        "  --size WxH               window size in pixels (default 450x800, at least " + GameWindow.MinWidth + "x" + GameWindow.MinHeight + ")\n" +
"  --msaa auto|on|off       4x multisampling (default auto: off on a software GL renderer)\n" +
        "  --frames N               frames to render before the screenshot (default 60)\n" +
        "  --headless --seconds S   run S seconds of game time without a window and print a summary\n" +
        "  --bench NAME             run a benchmark and print its figures (" + Benchmarks.Describe() + ")\n" +
        "  --bake-nav SCENE         make the scene's navigation graphs and store them in the game's content resources\n" +
        "  --ads always|never|flaky rewarded videos (in-game sponsor breaks) always there, never, or by turns every " + SponsorBreakContent.FlakyPeriodSeconds + " s (default always)\n" +
        "  --dev                    developer mode: frame rate, shapes drawn, bytes allocated a frame and the game speed;\n" +
        "                           Page Up/Page Down change the speed, C adds money,\n" +
        "                           V asks for the player-speed upgrade's sponsor break\n" +
        "  --fullscreen             start fullscreen (F11 or Alt+Enter switch at any time)\n" +
        "  --no-pause               keep playing when the window loses focus or is minimised\n" +
        "  --verbose                show every log line on the console, not only warnings and errors\n" +
        "  --help                   show this text\n" +
        "In the window: Esc pauses and resumes, Ctrl+Q quits. The window's size, place and fullscreen state\n" +
        "are kept for the next start in " + WindowSettings.FileName + " in the data folder (also \"pauseOnFocusLoss\").";

    /// <summary>
    /// Empty only until Parse fills in the caller's default folder; a successful Parse without help
    /// ends with a folder name of at least one character.
    /// </summary>
    public string DataDir { get; private set; } = "";
    public string Scene { get; private set; } = GameContent.GameScene;
    public string? ScreenshotPath { get; private set; }
    public int Frames { get; private set; } = 60;
    public bool Headless { get; private set; }
    public float Seconds { get; private set; } = 10f;
    /// <summary>
    /// Null means no benchmark was asked for. Parse does not check the name, so whoever runs the
    /// benchmark has to deal with an unknown one.
    /// </summary>
    public string? Bench { get; private set; }
    public string? BakeNav { get; private set; }
    public bool Dev { get; private set; }
    public AdAvailability Ads { get; private set; } = AdAvailability.Always;
    public bool Verbose { get; private set; }
    public int Width { get; private set; } = GameWindow.DefaultWidth;
    public int Height { get; private set; } = GameWindow.DefaultHeight;
    public bool Help { get; private set; }
    public Multisampling Multisampling { get; private set; } = Multisampling.Auto;
    /// <summary>--size was given: it wins over the size the window had last time.</summary>
    public bool SizeGiven { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool NoPause { get; private set; }

    /// <summary>True when the mode opens a window (everything but help, headless runs and benchmarks).</summary>
    public bool NeedsWindow => !Help && !Headless && Bench is null && BakeNav is null;

    /// <summary>Reads the arguments; on a mistake returns null and a one-line reason.</summary>
    public static DesktopOptions? Parse(string[] args, string defaultDataDir, out string? error)
    {
        // The default folder goes in before the arguments are read, so --data-dir simply
        // overwrites it.
        var o = new DesktopOptions { DataDir = defaultDataDir };
        // The values alone cannot tell whether an option was typed: "--frames 60" leaves Frames
        // just as the default does. These flags let the checks after the loop refuse it without
        // --screenshot all the same.
        bool framesGiven = false, secondsGiven = false;
        error = null;
        // TakeValue moves i onto the value it takes, and the loop's own step then passes it: with
        // "--frames 5 --dev", i goes from 0 to 1 inside the case and to 2 for --dev. An option
        // given twice keeps its last value.
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--dev":
                    o.Dev = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--no-pause":
                    o.NoPause = true;
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, a, out var dir, out error)) return null;
                    o.DataDir = dir;
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, a, out var scene, out error)) return null;
                    o.Scene = scene;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, a, out var shot, out error)) return null;
                    o.ScreenshotPath = shot;
                    break;
                case "--bench":
                    if (!TakeValue(args, ref i, a, out var bench, out error)) return null;
                    o.Bench = bench;
                    break;
                case "--bake-nav":
                    if (!TakeValue(args, ref i, a, out var bake, out error)) return null;
                    o.BakeNav = bake;
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, a, out var size, out error)) return null;
                    // "800x600" gives two parts. "800" gives one and "1x2x3" three, which the
                    // length test refuses before wh[1] is read; "x600" gives an empty first part,
                    // which fails to parse.
                    var wh = size.Split('x', 'X');
                    // NumberStyles.None takes digits only, so signs, spaces and separators fail,
                    // and so does a number too large for an int. Width and height are stored only
                    // after both have passed, so a bad size never leaves half a change.
                    if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                        || w < GameWindow.MinWidth || h < GameWindow.MinHeight || w > GameWindow.MaxWidth || h > GameWindow.MaxHeight)
                    {
                        error = $"--size needs WIDTHxHEIGHT in pixels from {GameWindow.MinWidth}x{GameWindow.MinHeight} to {GameWindow.MaxWidth}x{GameWindow.MaxHeight}, not '{size}'";
                        return null;
                    }
                    o.Width = w;
                    o.Height = h;
                    o.SizeGiven = true;
                    break;
                case "--ads":
                    if (!TakeValue(args, ref i, a, out var ads, out error)) return null;
                    if (!AdSettings.TryParse(ads, out var availability))
                    {
                        error = $"--ads needs always, never or flaky, not '{ads}'";
                        return null;
                    }
                    o.Ads = availability;
                    break;
                case "--msaa":
                    if (!TakeValue(args, ref i, a, out var msaa, out error)) return null;
                    // Enum.TryParse also reads numbers, so IsDefined turns away "99", and the
                    // digit test turns away "1" even where a member has that value. Reading
                    // msaa[0] relies on TakeValue having refused an empty value.
                    if (!Enum.TryParse<Multisampling>(msaa, ignoreCase: true, out var m) || !Enum.IsDefined(m) || char.IsDigit(msaa[0]))
                    {
                        error = $"--msaa needs auto, on or off, not '{msaa}'";
                        return null;
                    }
                    o.Multisampling = m;
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, a, out var frames, out error)) return null;
                    // "0" parses and is then stopped by the n < 1 test; "-5" and "2.5" already
                    // fail to parse.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{frames}'";
                        return null;
                    }
                    o.Frames = n;
                    framesGiven = true;
                    break;
                case "--seconds":
                    if (!TakeValue(args, ref i, a, out var secs, out error)) return null;
                    // Exponents are allowed, so "1e3" means 1000. The parser also accepts "NaN",
                    // which would slip through both range tests because comparisons with NaN are
                    // false; IsFinite is what stops it.
                    if (!float.TryParse(secs, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s < 0 || s > 1e6f)
                    {
                        error = $"--seconds needs a number of game seconds from 0 to 1000000, not '{secs}'";
                        return null;
                    }
                    o.Seconds = s;
                    secondsGiven = true;
                    break;
                default:
                    error = a.StartsWith('-') ? $"unknown option '{a}'" : $"unexpected argument '{a}'";
                    return null;
            }
        }
        // Help skips the checks on combinations, so "--help --headless --bench draw" still shows
        // the text. A mistake found inside the loop, such as an unknown option, has already
        // returned by now.
        if (o.Help) return o;
        if (o.Headless && o.ScreenshotPath is not null) { error = "--headless and --screenshot cannot be used together"; return null; }
        if (o.Bench is not null && (o.Headless || o.ScreenshotPath is not null)) { error = "--bench runs on its own, without --headless or --screenshot"; return null; }
        if (o.BakeNav is not null && (o.Headless || o.ScreenshotPath is not null || o.Bench is not null)) { error = "--bake-nav runs on its own"; return null; }
        // Only the ending is tested, in either case, so "shot.PNG" passes.
        if (o.ScreenshotPath is not null && !o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"--screenshot writes a PNG: give a file name ending in .png, not '{o.ScreenshotPath}'";
            return null;
        }
        // Must come after the loop, because --frames may stand before the --screenshot that
        // justifies it.
        if (framesGiven && o.ScreenshotPath is null) { error = "--frames only goes with --screenshot FILE"; return null; }
        if (secondsGiven && !o.Headless) { error = "--seconds only goes with --headless"; return null; }
        // A screenshot run counts as having a window, so --fullscreen is accepted with it. When
        // both options were given, the message names --fullscreen.
        if ((o.Fullscreen || o.NoPause) && !o.NeedsWindow) { error = $"{(o.Fullscreen ? "--fullscreen" : "--no-pause")} only goes with the window"; return null; }
        // TakeValue refuses an empty value, so an empty folder here can only have come from
        // defaultDataDir.
        if (o.DataDir.Length == 0) { error = "--data-dir needs a folder"; return null; }
        return o;
    }

    /// <summary>
    /// Takes the argument after the option and leaves i on it; on failure i stays put and error
    /// names the option. A missing or empty value, or one that starts with "--", is refused, so
    /// "--scene --dev" reports the missing scene instead of swallowing --dev. A single dash passes,
    /// which lets "--seconds -5" reach the range check and its clearer message.
    /// </summary>
    private static bool TakeValue(string[] args, ref int i, string option, out string value, out string? error)
    {
        if (i + 1 >= args.Length || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{option} needs a value";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }
}
