/*
 * Saves and reloads the window's settings file in a temporary folder made for the test, using the
 * real file system. The first test goes through a full save and load, while the later ones write
 * the JSON by hand to see how loading treats missing, partial, out-of-range and damaged content.
 * Load always hands back usable settings and Save answers true or false, and in both the out
 * parameter carries the problem text.
 */
namespace Quartermaster.Tests.Desktop;

/// <summary>The window's settings file beside the save: kept for the next start, and a bad file never stops the game.</summary>
public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _dir = TempDir.Create();
    private string FilePath => Path.Combine(_dir, WindowSettings.FileName);

    public void Dispose() => TempDir.Delete(_dir);

    [Fact]
    public void SizePlaceFullscreenAndThePauseSettingComeBackAsSaved()
    {
        var saved = new WindowSettings { Width = 1280, Height = 1000, X = -1500, Y = 40, Fullscreen = true, PauseOnFocusLoss = false };
        Assert.True(saved.Save(_dir, out var problem), problem);
        // A finished save must leave no temporary file beside the real one.
        Assert.False(File.Exists(FilePath + ".tmp"));

        var read = WindowSettings.Load(_dir, out problem);
        Assert.Null(problem);
        Assert.Equal((1280, 1000, -1500, 40, true, false), (read.Width, read.Height, read.X, read.Y, read.Fullscreen, read.PauseOnFocusLoss));
    }

    /// <summary>
    /// Each value is judged by itself: 10 is raised to MinWidth and 99999 lowered to MaxHeight, yet
    /// x = 5 survives beside a fullscreen value of the wrong type. Width and height are the
    /// exception and count only as a pair.
    /// </summary>
    [Theory]
    [InlineData(null, 450, 800, null, false, true)] // no file yet: the defaults, and no complaint
    [InlineData("{\"width\": 600, \"height\": 900}", 600, 900, null, false, true)]
    [InlineData("{\"width\": 10, \"height\": 99999}", WindowSettings.MinWidth, WindowSettings.MaxHeight, null, false, true)]
    [InlineData("{\"width\": 600}", 450, 800, null, false, true)]             // half a size is no size
    [InlineData("{\"x\": 5, \"y\": 6, \"fullscreen\": \"yes\"}", 450, 800, 5, false, true)] // a wrong type is skipped
    [InlineData("{\"pauseOnFocusLoss\": false}", 450, 800, null, false, false)]
    public void WhatCanBeReadIsTakenAndTheRestIsTheDefault(string? json, int width, int height, int? x, bool fullscreen, bool pause)
    {
        if (json is not null) File.WriteAllText(FilePath, json);
        var read = WindowSettings.Load(_dir, out var problem);
        Assert.Null(problem);
        Assert.Equal((width, height, x, fullscreen, pause), (read.Width, read.Height, read.X, read.Fullscreen, read.PauseOnFocusLoss));
    }

    [Theory]
    [InlineData("{\"width\": 600, ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void ADamagedFileGivesTheDefaultsAndSaysWhy(string json)
    {
        File.WriteAllText(FilePath, json);
        var read = WindowSettings.Load(_dir, out var problem);
        Assert.NotNull(problem);
        // The message has to name the full path, so that a player can find the bad file.
        Assert.Contains(FilePath, problem);
        Assert.Equal((450, 800, false), (read.Width, read.Height, read.Fullscreen));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedNotThrown()
    {
        Directory.CreateDirectory(FilePath); // a folder where the file should be
        Assert.False(new WindowSettings().Save(_dir, out var problem));
        Assert.Contains(FilePath, problem);
    }
}
