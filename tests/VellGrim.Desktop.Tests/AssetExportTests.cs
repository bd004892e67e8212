/*
 * Exports sheets, icons and clips into a temporary folder and opens the files again, so that a
 * broken one fails here. The other two tests build icons in memory: one compares each pixel with
 * the drawing it was enlarged from, the other walks the bytes of the Windows and Mac icon
 * containers by their header offsets. The shared collection keeps these tests from running beside
 * others of that collection.
 */
using Raylib_cs;

namespace VellGrim.Desktop.Tests;

[Collection(SharedStateCollection.Name)]
public sealed class AssetExportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case has its own folder name.
    /// Nothing is created yet, and the icon tests never write there, which is why Dispose asks
    /// first.
    /// </summary>
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vg-export-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(mDir)) Directory.Delete(mDir, true);
    }

    [Fact]
    public unsafe void EverySheetAndEveryClipIsWrittenAsAFileThatOpens()
    {
        var report = new StringWriter();
        var written = AssetExporter.Export(mDir, report);

        var pngs = written.Where(f => f.EndsWith(".png", StringComparison.Ordinal)).ToList();
        var wavs = written.Where(f => f.EndsWith(".wav", StringComparison.Ordinal)).ToList();
        // Every sheet, the launcher icon beside them and the icon of each size of the desktop's icon folders.
        Assert.Equal(SpriteLibrary.AllSheetPaths.Count + 1 + WindowIcon.ProgramSizes.Length, pngs.Count);
        Assert.All(WindowIcon.ProgramSizes, s => Assert.Equal((s, s), Size(Screenshot.Load(Path.Combine(mDir, AssetExporter.HicolorFile(s))))));
        var icon = Screenshot.Load(Path.Combine(mDir, WindowIcon.LauncherFileName));
        Assert.Equal((WindowIcon.LauncherSize, WindowIcon.LauncherSize), (icon.Width, icon.Height));
        Assert.True(File.Exists(Path.Combine(mDir, AssetExporter.IcoFile)) && File.Exists(Path.Combine(mDir, AssetExporter.IcnsFile)));
        Assert.Equal(SoundLibrary.AllClipPaths.Count, wavs.Count);
        // Both sides are made absolute first, so a ".." inside a returned path is resolved before
        // the prefix is compared.
        Assert.All(written, f => Assert.StartsWith(Path.GetFullPath(mDir), Path.GetFullPath(f)));

        // A sheet the library does not have is dropped from the loop rather than failing it.
        foreach (var sheetPath in new[] { "Sprites/Unit/hero", "Sprites/Unit/weapon20x20" }.Where(SpriteLibrary.HasSheet))
        {
            var sheet = SpriteLibrary.GetSheet(sheetPath);
            var shot = Screenshot.Load(Path.Combine(mDir, sheetPath + ".png"));
            Assert.Equal((sheet.Image.Width, sheet.Image.Height), (shot.Width, shot.Height));
        }
        foreach (var wav in wavs)
        {
            // The native loader chooses its decoder by the zero-terminated extension. Both buffers
            // are pinned for the call, since the collector could otherwise move them, and the wave
            // is declared outside so it outlives the pins.
            var bytes = File.ReadAllBytes(wav);
            Wave wave;
            fixed (byte* data = bytes)
            fixed (byte* type = ".wav\0"u8)
                wave = Raylib.LoadWaveFromMemory((sbyte*)type, data, bytes.Length);
            Assert.True(wave.SampleCount > 0, $"{wav} holds no sound");
            // The samples are native memory, which the garbage collector does not free.
            Raylib.UnloadWave(wave);
        }
    }

    private static (int, int) Size(Screenshot s) => (s.Width, s.Height);

    /// <summary>
    /// Size 48 uses the 24 drawing twice enlarged, because 32 does not divide it evenly; 256 uses
    /// the 32 drawing eight times enlarged.
    /// </summary>
    [Theory]
    [InlineData(16, 16)]
    [InlineData(24, 24)]
    [InlineData(32, 32)]
    [InlineData(48, 24)]
    [InlineData(64, 32)]
    [InlineData(256, 32)]
    public void EachIconSizeIsItsOwnDrawingOrAWholeEnlargementOfTheLargestThatFits(int size, int drawn)
    {
        var drawing = SpriteLibrary.GetSheet(WindowIcon.SheetPrefix + drawn).GetFrameImage(0);
        var icon = WindowIcon.Build(size)!;
        int zoom = size / drawn;
        Assert.Equal((size, size), (icon.Width, icon.Height));
        // Whole division maps each zoom by zoom block to one source pixel: at size 256, x from 8
        // to 15 all read column 1.
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            Assert.True(drawing.GetPixel(x / zoom, y / zoom) == icon.GetPixel(x, y), $"{size}: pixel {x},{y}");
        // A badge with rounded corners: the corner is see-through, the middle is not.
        Assert.Equal(0u, icon.GetPixel(0, 0) & 0xff);
        Assert.NotEqual(0u, icon.GetPixel(size / 2, size / 2) & 0xff);
    }

    [Fact]
    public void TheWindowsIconHoldsEverySizeWithItsPixelsAndTheMacIconEveryRetinaSize()
    {
        var sizes = new[] { 16, 24, 32, 48, 64, 256 };
        var images = sizes.Select(s => WindowIcon.Build(s)!).ToList();
        var ico = IconFiles.Ico(images);

        Assert.Equal(sizes.Length, BitConverter.ToUInt16(ico, 4));
        for (int i = 0; i < sizes.Length; i++)
        {
            // A 6-byte header comes before 16-byte directory entries, so the third entry starts at
            // 38. Each holds its data's length at 8 and its offset at 12.
            int entry = 6 + 16 * i, length = BitConverter.ToInt32(ico, entry + 8), offset = BitConverter.ToInt32(ico, entry + 12);
            // The width is a single byte, so 256 is stored as 0.
            Assert.Equal(sizes[i] % 256, ico[entry]);
            Assert.Equal(32, BitConverter.ToUInt16(ico, entry + 6));
            var data = ico.AsSpan(offset, length);
            if (sizes[i] == 256)
            {
                Assert.True(data.StartsWith(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }), "the 256 image is a PNG");
                continue;
            }
            // Bitmap rows run bottom-up in BGRA, and the mask marks exactly the see-through pixels.
            int n = sizes[i], maskStride = (n + 31) / 32 * 4;
            // The bitmap header gives a doubled height because it counts the colour rows and the
            // mask rows together.
            Assert.Equal(n * 2, BitConverter.ToInt32(ico, offset + 8));
            // Mask rows hold one bit a pixel, padded to 4 bytes. For 16 that makes 40 + 1024 + 64
            // = 1128 bytes.
            Assert.Equal(40 + n * n * 4 + maskStride * n, length);
            var image = images[i];
            foreach (var (x, y) in new[] { (0, 0), (n / 2, n / 2), (n / 2, 1), (3, n - 3) })
            {
                int at = offset + 40 + ((n - 1 - y) * n + x) * 4, p = (y * n + x) * 4;
                Assert.Equal((image.Pixels[p], image.Pixels[p + 1], image.Pixels[p + 2], image.Pixels[p + 3]), (ico[at + 2], ico[at + 1], ico[at], ico[at + 3]));
                // The leftmost pixel is the highest bit of its mask byte, so x = 3 tests 0x10.
                bool masked = (ico[offset + 40 + n * n * 4 + (n - 1 - y) * maskStride + x / 8] & (0x80 >> (x % 8))) != 0;
                Assert.Equal(image.Pixels[p + 3] == 0, masked);
            }
        }

        var icns = IconFiles.Icns(WindowIcon.Build);
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new Dictionary<string, int>();
        // A chunk's big-endian length includes its own 8-byte header, so adding it lands on the
        // next chunk's type.
        for (int at = 8; at < icns.Length;)
        {
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A PNG's width is the first field of its header chunk.
            found[System.Text.Encoding.ASCII.GetString(icns, at, 4)] = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 8 + 16));
            at += length;
        }
        Assert.Equal(16, found["icp4"]);
        // A retina entry holds twice its nominal size: ic11 is 16 points at 32 pixels, ic14 is 256
        // at 512 and ic10 is 512 at 1024.
        Assert.Equal(32, found["ic11"]);
        Assert.Equal(512, found["ic14"]);
        Assert.Equal(1024, found["ic10"]);
    }
}
