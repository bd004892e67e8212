using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// The window as the player arranges it: where it was and how big, restored from the last run;
/// full screen (a borderless window over the whole monitor, so switching is instant and the
/// monitor keeps its mode); whole-step scaling for square sprite pixels; and, on a scaled display,
/// the size of its picture in real pixels, which is what the game is drawn at.
/// </summary>
public sealed class WindowMode
{
    private readonly WindowSettings mSettings;
    private readonly IFileStore mFiles;
    private readonly IDebugLog mLog;

    public WindowMode(WindowSettings settings, IFileStore files, IDebugLog log)
    {
        mSettings = settings;
        mFiles = files;
        mLog = log;
    }

    public bool IntegerScale => mSettings.IntegerScale;

    public static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window's picture in pixels (on a scaled display more than its size in the window system's units).</summary>
    public static (int Width, int Height) PixelSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Pixels per unit of raylib's mouse position, which it gives in the window system's units.</summary>
    public static float MouseScale
    {
        get
        {
            int screen = Raylib.GetScreenWidth();
            return screen > 0 ? (float)Raylib.GetRenderWidth() / screen : 1f;
        }
    }

    /// <summary>The size as the window system takes it back: points on macOS, pixels elsewhere.</summary>
    private static (int W, int H) SystemSize =>
        OperatingSystem.IsMacOS() ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : PixelSize;

    /// <summary>Puts the window where the last run left it; false when nothing usable was stored.</summary>
    public bool RestorePlacement()
    {
        if (!mSettings.HasPlacement) return false;
        var monitors = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        Raylib.SetWindowSize(mSettings.Width, mSettings.Height);
        var (x, y) = mSettings.PlaceOn(monitors);
        Raylib.SetWindowPosition(x, y);
        return true;
    }

    /// <summary>Full screen at start when asked for, or when the last run ended in it and <paramref name="stored"/> lets it count.</summary>
    public void RestoreFullscreen(bool asked, bool stored)
    {
        if ((asked || stored && mSettings.Fullscreen) && !Fullscreen)
        {
            // The window's first size reaches raylib with the window system's events; it is
            // the size the window returns to when it leaves full screen.
            Raylib.PollInputEvents();
            ToggleFullscreen();
        }
    }

    public void ToggleFullscreen()
    {
        if (!Fullscreen) NoteWindowed();
        Raylib.ToggleBorderlessWindowed();
        mLog.Log($"window: {(Fullscreen ? "full screen" : "windowed")}");
    }

    public void ToggleIntegerScale()
    {
        mSettings.IntegerScale = !mSettings.IntegerScale;
        mLog.Log($"window: {(mSettings.IntegerScale ? "whole-step" : "free")} scaling");
    }

    /// <summary>Remembers the windowed place and size; called every frame the window is neither full screen nor minimised.</summary>
    public void NoteWindowed()
    {
        if (Fullscreen || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        var (w, h) = SystemSize;
        mSettings.X = (int)at.X;
        mSettings.Y = (int)at.Y;
        mSettings.Width = w;
        mSettings.Height = h;
    }

    public void Save()
    {
        mSettings.Fullscreen = Fullscreen;
        mSettings.Save(mFiles, mLog);
    }
}
