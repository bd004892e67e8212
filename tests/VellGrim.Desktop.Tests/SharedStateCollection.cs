using Raylib_cs;

namespace VellGrim.Desktop.Tests;

/// <summary>
/// raylib keeps one window and one audio device per process, and the run's game root, the screen
/// and the installed services exist once too: tests of any of them take turns. A test that runs
/// the real program in an X server of its own (<see cref="OwnDisplay"/>) needs none of this.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection : ICollectionFixture<RaylibWindow>
{
    public const string Name = "SharedState";
}

/// <summary>One small hidden window for the tests that need a GL context, opened once and closed at the end.</summary>
public sealed class RaylibWindow : IDisposable
{
    public const int Width = 120;
    public const int Height = 90;

    public bool Ready { get; }

    public RaylibWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "VellGrim tests");
        Ready = Raylib.IsWindowReady();
    }

    /// <summary>Fails the test with a clear reason when there is no display to open a window on.</summary>
    public void Require() => Assert.True(Ready, "this test needs a display (DISPLAY, e.g. Xvfb)");

    public void Dispose()
    {
        if (Ready) Raylib.CloseWindow();
    }
}
