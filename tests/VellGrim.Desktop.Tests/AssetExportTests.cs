/*
 * Checks the exported asset files and the icons built from a sprite frame. One test exports into a
 * temporary folder, compares file counts with the sprite and sound libraries, and reads files
 * back; the other rebuilds the expected icon pixel by pixel from the source frame.
 */
using Raylib_cs;

namespace VellGrim.Desktop.Tests;

[Collection(SharedStateCollection.Name)]
public sealed class AssetExportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each test has its own folder name.
    /// </summary>
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vg-export-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The icon test never creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(mDir)) Directory.Delete(mDir, true);
    }

    [Fact]
    public unsafe void EverySheetAndEveryClipIsWrittenAsAFileThatOpens()
    {
        var report = new StringWriter();
        var written = AssetExporter.Export(mDir, report);

        var pngs = written.Where(f => f.EndsWith(".png", StringComparison.Ordinal)).ToList();
        var wavs = written.Where(f => f.EndsWith(".wav", StringComparison.Ordinal)).ToList();
        // Every sheet, and the launcher icon beside them.
        Assert.Equal(SpriteLibrary.AllSheetPaths.Count + 1, pngs.Count);
        var icon = Screenshot.Load(Path.Combine(mDir, WindowIcon.LauncherFileName));
        Assert.Equal((WindowIcon.LauncherSize, WindowIcon.LauncherSize), (icon.Width, icon.Height));
        Assert.Equal(SoundLibrary.AllClipPaths.Count, wavs.Count);
        // Full paths are compared so that a relative step out of the export folder would be
        // noticed.
        Assert.All(written, f => Assert.StartsWith(Path.GetFullPath(mDir), Path.GetFullPath(f)));

        // Two sheets are opened as samples, and one the library lacks is skipped.
        foreach (var sheetPath in new[] { "Sprites/Unit/hero", "Sprites/Unit/weapon20x20" }.Where(SpriteLibrary.HasSheet))
        {
            var sheet = SpriteLibrary.GetSheet(sheetPath);
            var shot = Screenshot.Load(Path.Combine(mDir, sheetPath + ".png"));
            Assert.Equal((sheet.Image.Width, sheet.Image.Height), (shot.Width, shot.Height));
        }
        foreach (var wav in wavs)
        {
            var bytes = File.ReadAllBytes(wav);
            Wave wave;
            // Pinning keeps the garbage collector from moving the bytes during the native call.
            // The type needs its closing zero because Raylib reads it as a C string.
            fixed (byte* data = bytes)
            fixed (byte* type = ".wav\0"u8)
                wave = Raylib.LoadWaveFromMemory((sbyte*)type, data, bytes.Length);
            Assert.True(wave.SampleCount > 0, $"{wav} holds no sound");
            Raylib.UnloadWave(wave);
        }
    }

    [Fact]
    public void TheIconIsTheKnightPictureAtAWholeZoomCentredOnATransparentSquare()
    {
        var frame = SpriteLibrary.GetSheet(WindowIcon.SheetPath).GetFrameImage(0);
        var icon = WindowIcon.BuildSquare(WindowIcon.LauncherSize)!;
        // Whole-number division gives the largest zoom that fits. A 20-pixel square in 128 gets 6,
        // fills 120 and leaves 4 on each side.
        int zoom = WindowIcon.LauncherSize / Math.Max(frame.Width, frame.Height);
        int left = (WindowIcon.LauncherSize - frame.Width * zoom) / 2, top = (WindowIcon.LauncherSize - frame.Height * zoom) / 2;
        Assert.Equal((WindowIcon.LauncherSize, WindowIcon.LauncherSize), (icon.Width, icon.Height));
        Assert.True(zoom >= 2 && left + top > 0, "a 20-pixel picture fills a 128 square at a zoom of 6 with a margin");
        for (int y = 0; y < icon.Height; y++)
        for (int x = 0; x < icon.Width; x++)
        {
            bool inside = x >= left && x < left + frame.Width * zoom && y >= top && y < top + frame.Height * zoom;
            // Dividing by the zoom maps a whole block back to one source pixel: with a margin of 4
            // and a zoom of 6, x from 4 to 9 reads column 0.
            uint expected = inside ? frame.GetPixel((x - left) / zoom, (y - top) / zoom) : 0u;
            Assert.True(expected == icon.GetPixel(x, y), $"icon pixel {x},{y}");
        }
        // The window's own icon is the same picture, unpadded.
        var window = WindowIcon.Build(WindowIcon.WindowZoom)!;
        Assert.Equal((frame.Width * WindowIcon.WindowZoom, frame.Height * WindowIcon.WindowZoom), (window.Width, window.Height));
        // The offsets of 1 and 2 probe inside the enlarged block rather than at its corner, which
        // needs a window zoom of at least 3.
        Assert.Equal(frame.GetPixel(10, 10), window.GetPixel(10 * WindowIcon.WindowZoom + 1, 10 * WindowIcon.WindowZoom + 2));
    }
}
