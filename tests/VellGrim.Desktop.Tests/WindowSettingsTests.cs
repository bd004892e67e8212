/*
 * Covers how the window's settings are saved, loaded and turned into a position on the monitors.
 * An in-memory file store and a recording log stand in for the data folder, so no window is
 * needed. Bad input must never throw: Load falls back to defaults, wholly or just for the size,
 * and the log shows whether it complained.
 */
namespace VellGrim.Desktop.Tests;

public sealed class WindowSettingsTests
{
    private readonly MemoryFileStore mFiles = new();
    private readonly RecordingLog mLog = new();

    /// <summary>
    /// Writes raw text under the name Load reads, which allows content that Save would not produce.
    /// </summary>
    private void Store(string json) => mFiles.WriteAllBytes(WindowSettings.FileName, System.Text.Encoding.UTF8.GetBytes(json));

    [Fact]
    public void WhatIsSavedComesBack()
    {
        new WindowSettings { X = 40, Y = 60, Width = 720, Height = 1278, Fullscreen = true, IntegerScale = true }.Save(mFiles, mLog);
        var s = WindowSettings.Load(mFiles, mLog);
        Assert.Equal((40, 60, 720, 1278, true, true), (s.X, s.Y, s.Width, s.Height, s.Fullscreen, s.IntegerScale));
        Assert.True(s.HasPlacement);
    }

    [Theory]
    // A damaged file, the wrong kind of JSON and wrong value types give the defaults and a log line.
    [InlineData("{ \"Width\": 720, ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"Width\": \"wide\" }")]
    [InlineData("{ \"Width\": 99999999999 }")]
    public void ABadFileGivesTheDefaults(string json)
    {
        // The last row is valid JSON, but 99999999999 does not fit an int, whose limit is
        // 2147483647.
        Store(json);
        var s = WindowSettings.Load(mFiles, mLog);
        Assert.False(s.HasPlacement);
        Assert.False(s.Fullscreen);
        Assert.Contains(mLog.Lines, l => l.Contains(WindowSettings.FileName));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(50, 800, true)]
    [InlineData(720, -5, true)]
    [InlineData(100000, 800, true)]
    public void AnUnusableSizeIsNoPlacement(int w, int h, bool logged)
    {
        Store($"{{ \"Width\": {w}, \"Height\": {h}, \"IntegerScale\": true }}");
        var s = WindowSettings.Load(mFiles, mLog);
        Assert.False(s.HasPlacement);
        // The rest of the file still counts.
        Assert.True(s.IntegerScale);
        // A size of 0 by 0 is dropped silently, while the other unusable sizes must leave a line.
        Assert.Equal(logged, mLog.Lines.Any(l => l.Contains("unusable size")));
    }

    [Theory]
    // On the second monitor: kept. Its monitor unplugged, or hanging off every edge: centred on the first.
    [InlineData(2000, 100, 2000, 100)]
    [InlineData(5000, 100, 600, 114)]
    [InlineData(1900, 1060, 600, 114)]
    [InlineData(-400, 100, 600, 114)]
    public void AWindowNeverOpensOutOfReach(int x, int y, int expectedX, int expectedY)
    {
        var s = new WindowSettings { X = x, Y = y, Width = 720, Height = 852 };
        // Each monitor is x, y, width, height. Centring on the first gives (1920 - 720) / 2 = 600
        // and (1080 - 852) / 2 = 114. At x -400 there are still 320 of 720 pixels showing, yet the
        // window is moved.
        var monitors = new List<(int, int, int, int)> { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };
        Assert.Equal((expectedX, expectedY), s.PlaceOn(monitors));
    }
}
