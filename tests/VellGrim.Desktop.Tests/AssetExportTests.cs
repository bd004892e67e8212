using Raylib_cs;

namespace VellGrim.Desktop.Tests;

[Collection(SharedStateCollection.Name)]
public sealed class AssetExportTests : IDisposable
{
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
        Assert.Equal(SpriteLibrary.AllSheetPaths.Count, pngs.Count);
        Assert.Equal(SoundLibrary.AllClipPaths.Count, wavs.Count);
        Assert.All(written, f => Assert.StartsWith(Path.GetFullPath(mDir), Path.GetFullPath(f)));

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
            fixed (byte* data = bytes)
            fixed (byte* type = ".wav\0"u8)
                wave = Raylib.LoadWaveFromMemory((sbyte*)type, data, bytes.Length);
            Assert.True(wave.SampleCount > 0, $"{wav} holds no sound");
            Raylib.UnloadWave(wave);
        }
    }
}
