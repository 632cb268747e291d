/*
 * Launches the desktop program with command-line arguments, lets it render a few frames into a
 * PNG, and then judges the exit code, the picture's size and its pixels. Tests of a scene go
 * through the Screenshot helper, and tests of sizes, fullscreen or failure build their own
 * arguments. Colours are compared with tolerances and pixel counts, because lighting and smoothing
 * shift exact values. Everything written, the game's data folder included, stays in one temporary
 * folder that Dispose deletes.
 */
using Engine;

namespace Quartermaster.Tests.Desktop;

/// <summary>Runs the real window under the current display and checks the screenshots it saves.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _dir = TempDir.Create();

    public void Dispose() => TempDir.Delete(_dir);

    /// <summary>
    /// Runs one scene and returns both the run, for its output, and the decoded picture. The exit
    /// code is checked before the file, so a crash is reported with the program's own output rather
    /// than as a missing image.
    /// </summary>
    private (DesktopApp.Result Run, PngImage Image) Screenshot(string scene, int frames = 60)
    {
        var png = Path.Combine(_dir, "shots", scene + ".png"); // the folder does not exist yet
        var run = DesktopApp.Run(["--screenshot", png, "--frames", frames.ToString(), "--data-dir", Path.Combine(_dir, "data"), "--scene", scene]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(png), $"no screenshot at {png}\n{run}");
        return (run, PngImage.Load(png));
    }

    [DisplayFact]
    public void Demo_scene_screenshot_has_the_window_size_and_shows_the_scene()
    {
        Color sky;
        // The expected sky is read from the scene itself in a headless host, so a changed
        // background needs no change here. The camera is read before the host is disposed.
        using (var host = HeadlessHost.Start(null, GameContent.DemoScene)) sky = Camera.Main!.Background;
        // Channels go from 0..1 to the nearest byte: 0.5 gives 127.5 + 0.5 = 128.
        var skyPixel = (R: (int)(sky.R * 255 + 0.5f), G: (int)(sky.G * 255 + 0.5f), B: (int)(sky.B * 255 + 0.5f));

        var (run, image) = Screenshot(GameContent.DemoScene);

        Assert.Equal((450, 800), (image.Width, image.Height));
        var colours = new HashSet<int>();
        int notSky = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                // Red, green and blue are packed into one integer, so the set counts distinct
                // colours without regard to alpha.
                colours.Add(p.R << 16 | p.G << 8 | p.B);
                if (Distance(p, skyPixel) > 30) notSky++;
            }
        Assert.True(colours.Count >= 100, $"only {colours.Count} distinct colours: the picture is nearly blank");
        // In a 450×800 picture this is the exact middle.
        Assert.True(Distance(image[225, 400], skyPixel) > 30, $"the centre {image[225, 400]} is the sky colour {skyPixel}: nothing was drawn there");
        Assert.True(notSky > image.Width * image.Height / 4, $"only {notSky} pixels differ from the sky");
        Assert.True(File.Exists(Path.Combine(_dir, "data", "log.txt")), "the game did not use the data folder it was given\n" + run);
    }

    [DisplayFact]
    public void Render_check_puts_plus_x_on_the_right_and_sweeps_radial_fills_clockwise()
    {
        var (_, image) = Screenshot("RenderCheck", frames: 5);

        // The red post stands at +X: with the camera looking along +Z it must be right of the middle.
        long sumX = 0;
        int red = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                // Red must be strong in itself and also lead green by more than 90, which keeps
                // out greys and pale browns. Summing x for the hits gives the post's mean column.
                if (p.R > 150 && p.G < 85 && p.B < 80 && p.R - p.G > 90) { red++; sumX += x; }
            }
        Assert.True(red > 50, $"the red +X post is missing ({red} red pixels)");
        // The count was checked just above, so this division cannot be by zero.
        Assert.True(sumX / red > image.Width / 2, $"the +X post is drawn left of the middle (mean x {sumX / red}): the view is mirrored");

        // A disc filled to 70 % from twelve o'clock, clockwise: three o'clock is covered, half past ten is not.
        var accent = (R: 0xF2, G: 0xB8, B: 0x4B);
        // Seventy per cent of a turn is 252°. Three o'clock lies at 90° and is covered, half past
        // ten at 315° is not. A fill running the other way would swap the two results, so the pair
        // of checks proves the direction.
        Assert.True(Distance(image[420, 44], accent) < 60, $"three o'clock of the radial fill is {image[420, 44]}, not the fill colour");
        Assert.True(Distance(image[385, 25], accent) > 100, $"half past ten of the radial fill is {image[385, 25]}: it was filled");
        // The money panel is a dark rounded rectangle behind its text.
        var panel = image[176, 34];
        Assert.True(panel.R < 100 && panel.G < 100 && panel.B < 110, $"the panel behind the money is {panel}, not dark");
    }

    [DisplayFact]
    public void Particles_are_drawn_where_they_are_and_plus_x_stays_on_the_right()
    {
        var (_, image) = Screenshot("ParticleCheck", frames: 40);

        int magenta = 0, yellow = 0;
        long magentaX = 0, yellowX = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                // The two colour tests cannot both match one pixel, since magenta needs blue above
                // 200 and yellow needs it below 60.
                if (p.R > 200 && p.G < 60 && p.B > 200) { magenta++; magentaX += x; }
                if (p.R > 200 && p.G > 180 && p.B < 60) { yellow++; yellowX += x; }
            }
        Assert.True(magenta > 300, $"the particle cloud is missing ({magenta} magenta pixels)");
        // The cloud's mean column may stray 40 pixels from the middle, which is 185 to 265 in a
        // picture 450 wide. The coins must lie more than 60 to the right of it, so a mirrored view
        // fails.
        Assert.InRange(magentaX / magenta, image.Width / 2 - 40, image.Width / 2 + 40);
        Assert.True(yellow > 50, $"the coins are missing ({yellow} yellow pixels)");
        Assert.True(yellowX / yellow > image.Width / 2 + 60, $"the coins at +X are drawn at x {yellowX / yellow}: the particles are mirrored");
    }

    [DisplayFact]
    public void The_smallest_size_the_command_line_takes_is_the_window_size_it_gets()
    {
        var png = Path.Combine(_dir, "small.png");
        var run = DesktopApp.Run(["--screenshot", png, "--frames", "3", "--size", "225x400", "--data-dir", Path.Combine(_dir, "data")]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(png);
        Assert.Equal((225, 400), (image.Width, image.Height));
    }

    [DisplayFact]
    public void Fullscreen_fills_the_screen_and_a_screenshot_ignores_the_size_kept_from_the_last_game()
    {
        var data = Path.Combine(_dir, "data");
        // A kept size of 700×600 differs from the default both ways, so a screenshot that wrongly
        // used it would show in the next size check. The data folder has to exist before Save is
        // called.
        Assert.True(new WindowSettings { Width = 700, Height = 600 }.Save(Directory.CreateDirectory(data).FullName, out _));

        var png = Path.Combine(_dir, "kept.png");
        var run = DesktopApp.Run(["--screenshot", png, "--frames", "3", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal((450, 800), (PngImage.Load(png).Width, PngImage.Load(png).Height));

        var full = Path.Combine(_dir, "full.png");
        run = DesktopApp.Run(["--screenshot", full, "--frames", "5", "--fullscreen", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(full);
        // Both sides must exceed the default window, so the display itself has to be larger than
        // 450×800.
        Assert.True(image.Width > 450 && image.Height > 800, $"a fullscreen screenshot is {image.Width}×{image.Height}");
    }

    [DisplayFact]
    public void The_crowd_shows_both_armies_across_the_whole_yard()
    {
        var (_, image) = Screenshot(CrowdSceneBuilder.SceneName, frames: 90);

        // Olive friendly uniforms and red-brown enemy ones (lit, so by their balance, not exact values), counted
        // per band of rows: the near rows and the far rows must both be drawn, not only what is close.
        const int bands = 4;
        var friends = new int[bands];
        var enemies = new int[bands];
        // The top tenth and the bottom fifth of the rows are left out. At 800 rows this keeps 80
        // to 639, or 140 rows for each band.
        int top = image.Height / 10, bottom = image.Height * 8 / 10;
        for (int y = top; y < bottom; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                // Multiplying before dividing keeps the integer result in range: the last row
                // gives 559 * 4 / 560 = 3, the highest index. Band 0 is the top of the picture.
                int band = (y - top) * bands / (bottom - top);
                if (p.G > p.R + 8 && p.G > p.B + 30 && p.G < 130) friends[band]++;
                else if (p.R > p.G + 34 && p.R < 190 && p.G > p.B) enemies[band]++;
            }
        // Crates share the enemies' brown and the tents the friends' olive, so the thresholds sit well above what the
        // yard alone shows (about 900 brown pixels in a band, 200 olive ones below the tents' band).
        for (int b = 0; b < bands; b++)
            Assert.True(enemies[b] > 1200, $"band {b}: only {enemies[b]} enemy pixels ({string.Join(", ", enemies)})");
        // Band 0 is left out of the friendly count because the tents there share the uniforms'
        // olive.
        Assert.True(friends[1] + friends[2] + friends[3] > 3000, $"only {friends[1] + friends[2] + friends[3]} friendly pixels below the tents ({string.Join(", ", friends)})");
    }

    [DisplayFact]
    public void Screenshot_that_cannot_be_written_fails_with_a_message()
    {
        // A plain file stands where a parent folder is needed, so creating the folder must fail
        // whatever rights the user has.
        var blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "a file where the screenshot's folder should be");

        var run = DesktopApp.Run(["--screenshot", Path.Combine(blocker, "shot.png"), "--frames", "2", "--data-dir", Path.Combine(_dir, "data")]);

        Assert.True(run.ExitCode == 1, run.ToString());
        // Assert.Single also requires that this be the only error line, so a stack trace printed
        // beside the message would fail.
        Assert.Contains("cannot write the screenshot", Assert.Single(run.ErrorLines));
    }

    /// <summary>
    /// Sums the differences of the three channels and ignores alpha, so results run from 0 for
    /// equal colours to 765 for black against white.
    /// </summary>
    private static int Distance((byte R, byte G, byte B, byte A) p, (int R, int G, int B) c) =>
        Math.Abs(p.R - c.R) + Math.Abs(p.G - c.G) + Math.Abs(p.B - c.B);
}
