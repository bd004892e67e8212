using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// Screenshots into PNG files. A request is served after the frame is drawn and before it is shown,
/// so the file holds exactly what the player sees in that frame.
/// </summary>
public sealed class RaylibScreenCapture : IScreenCapture
{
    private readonly IFileStore mFiles;
    private readonly IDebugLog mLog;
    private readonly List<string> mPending = new();

    public RaylibScreenCapture(IFileStore files, IDebugLog log)
    {
        mFiles = files;
        mLog = log;
    }

    public void CaptureToFile(string fileName)
    {
        if (!DesktopFileStore.IsPlainName(fileName))
        {
            mLog.Log($"capture: refused file name \"{fileName}\"");
            return;
        }
        mPending.Add(fileName);
    }

    /// <summary>Whether a screenshot waits for the next drawn frame.</summary>
    public bool HasPending => mPending.Count > 0;

    /// <summary>Writes the pending screenshots from the frame drawn so far.</summary>
    public void FlushPending()
    {
        if (mPending.Count == 0) return;
        var png = CapturePng();
        foreach (var name in mPending)
        {
            if (png == null) mLog.Log($"capture: {name}: the screen could not be read");
            else
            {
                try
                {
                    mFiles.WriteAllBytes(name, png);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    mLog.Log($"capture: {name}: {e.Message}");
                }
            }
        }
        mPending.Clear();
    }

    /// <summary>The window's current back buffer as PNG bytes.</summary>
    public static unsafe byte[]? CapturePng()
    {
        // raylib batches draws until the frame ends; what is still queued must reach the screen first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (image.Data == null) return null;
        try
        {
            int size = 0;
            byte* data;
            // The file goes out through our own file code: raylib would pass the path through
            // ANSI marshalling, and a user's data folder may have any characters in it.
            fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null || size <= 0) return null;
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
