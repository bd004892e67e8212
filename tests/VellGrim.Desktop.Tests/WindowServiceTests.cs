/*
 * Exercises screen capture and the clipboard against the hidden raylib window shared by the
 * collection. The constructor fails each test early when that window could not be opened. The
 * capture test requests files, draws a known frame, flushes, and checks the saved pixels.
 */
using Raylib_cs;

namespace VellGrim.Desktop.Tests;

/// <summary>The services that need a window: screen capture into the data folder and the clipboard.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class WindowServiceTests : IDisposable
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vg-capture-" + Guid.NewGuid().ToString("N"));

    public WindowServiceTests(RaylibWindow window) => window.Require();

    public void Dispose()
    {
        if (Directory.Exists(mDir)) Directory.Delete(mDir, true);
    }

    [Fact]
    public void ACaptureHoldsTheFrameAsDrawnAndStaysInTheDataFolder()
    {
        var log = new RecordingLog();
        var files = new DesktopFileStore(Path.Combine(mDir, "data"), log);
        var capture = new RaylibScreenCapture(files, log);

        // Both requests come before any drawing, so the file can show the colours below only if
        // the capture waits for FlushPending.
        capture.CaptureToFile("vellgrim_ss.png");
        capture.CaptureToFile("../outside.png");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(200, 30, 40, 255));
        Raylib.DrawRectangle(0, 0, 60, 90, new Color(10, 220, 90, 255));
        // Flushed before EndDrawing, which swaps the buffers and may leave the finished frame
        // unreadable.
        capture.FlushPending();
        Raylib.EndDrawing();

        Assert.False(File.Exists(Path.Combine(mDir, "outside.png")));
        Assert.Contains(log.Lines, l => l.Contains("../outside.png"));
        var shot = Screenshot.Load(Path.Combine(files.RootPath, "vellgrim_ss.png"));
        Assert.Equal((RaylibWindow.Width, RaylibWindow.Height), (shot.Width, shot.Height));
        // Pixels are stored row by row: 45 * 120 + 10 is x 10, y 45, inside the 60 pixel wide
        // rectangle, and x 100 is on the background. 0x0ADC5A is 10, 220, 90.
        Assert.Equal(0x0ADC5A, shot.Pixels[45 * 120 + 10]);
        Assert.Equal(0xC81E28, shot.Pixels[45 * 120 + 100]);

        // A served request is not written again with a later frame.
        File.Delete(Path.Combine(files.RootPath, "vellgrim_ss.png"));
        Raylib.BeginDrawing();
        capture.FlushPending();
        Raylib.EndDrawing();
        Assert.False(files.Exists("vellgrim_ss.png"));
    }

    [Fact]
    public void ClipboardTakesTheSharedText()
    {
        var app = new RaylibAppControl { WindowReady = true };
        app.SetClipboardText("VellGrim Lv 12 #VellGrim https://example.org/");
        // Read back through raylib itself, so the text must have reached the real clipboard.
        Assert.Equal("VellGrim Lv 12 #VellGrim https://example.org/", Raylib.GetClipboardText_());
    }
}
