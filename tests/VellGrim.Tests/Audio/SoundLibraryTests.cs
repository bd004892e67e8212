/*
 * Checks that SoundLibrary turns .mml score files into PcmClip objects, keeps them, logs what it
 * cannot read and exports them as WAV files. The constructor builds a temporary asset root and
 * points the static AssetPaths and PlatformServices at it, so it must run before a library is
 * made, and Dispose undoes both. Tests write scores with WriteScore, render or export them, then
 * inspect the clip, the recorded log lines or the raw bytes.
 */
using System.Buffers.Binary;
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Audio;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// the asset root and the services are static.
/// </summary>
[Collection(GameRootCollection.Name)]
public sealed class SoundLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets a folder of its own and finds no
    /// scores from another.
    /// </summary>
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "vellgrim-sounds-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog mLog = new();

    public SoundLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(mRoot, "Sounds"));
        AssetPaths.SetRoot(mRoot);
        PlatformServices.Reset();
        // Set after Reset, so that the reset cannot take the recorder away again.
        PlatformServices.Log = mLog;
    }

    public void Dispose()
    {
        AssetPaths.SetRoot(null);
        PlatformServices.Reset();
        Directory.Delete(mRoot, true);
    }

    private void WriteScore(string name, string text) => File.WriteAllText(Path.Combine(mRoot, "Sounds", name + ".mml"), text);

    [Fact]
    public void ClipsAreRenderedOnceAndKept()
    {
        WriteScore("se_btn_1", "A o6 c16");
        var library = new SoundLibrary(PlatformServices.Installed);
        var first = library.Render("Sounds/se_btn_1");
        Assert.NotNull(first);
        // With the score gone a second reading would fail, so getting the same object proves the
        // clip was kept.
        File.Delete(Path.Combine(mRoot, "Sounds", "se_btn_1.mml"));
        Assert.Same(first, library.Render("Sounds/se_btn_1"));
    }

    [Fact]
    public void MissingOrBrokenScoresAreLoggedAndStaySilentOrPartial()
    {
        WriteScore("se_ng", "A c8 zz d8");
        WriteScore("se_miss", "; nothing but a comment");
        var library = new SoundLibrary(PlatformServices.Installed);

        Assert.Null(library.Render("Sounds/se_kati"));
        Assert.Null(library.Render("Sounds/se_miss"));
        Assert.Null(library.Render(""));
        Assert.Null(library.Render("../secret"));
        var partial = library.Render("Sounds/se_ng");
        Assert.NotNull(partial);
        // An unknown command must not end the voice: at 120 quarters a minute, for instance, c8
        // alone lasts 0.25 s, and c8 with d8 lasts 0.5 s.
        Assert.True(partial.Seconds > 0.4);

        Assert.Contains(mLog.Lines, l => l.StartsWith("sound Sounds/se_kati: cannot read", StringComparison.Ordinal));
        Assert.Contains(mLog.Lines, l => l.StartsWith("sound Sounds/se_ng: line 1: voice A: unknown command 'z'", StringComparison.Ordinal));
        Assert.Contains(mLog.Lines, l => l.StartsWith("sound ../secret:", StringComparison.Ordinal));
    }

    [Fact]
    public void ExportWritesAPlayableWaveForEveryClipThatExists()
    {
        WriteScore("se_btn_2", "#tempo 120\nA o5 c4");
        var outDir = Path.Combine(mRoot, "out");

        var written = new SoundLibrary(PlatformServices.Installed).ExportWav(outDir);

        var file = Assert.Single(written);
        Assert.Equal(Path.Combine(outDir, "Sounds", "se_btn_2.wav"), file);
        var bytes = File.ReadAllBytes(file);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes in all.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        int samples = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)) / 2;
        // A quarter note at tempo 120 lasts 0.5 s, or 22050 samples at 44100 Hz; the range leaves
        // some room around that.
        Assert.InRange(samples, 22000, 23000);
        Assert.Equal(bytes.Length, 44 + samples * 2);
    }

    [Fact]
    public void WaveSamplesAreLittleEndianSigned()
    {
        using var stream = new MemoryStream();
        WavWriter.Write(new PcmClip(22050, new short[] { 1, -2, short.MaxValue, short.MinValue }, false), stream);
        var bytes = stream.ToArray();
        Assert.Equal(52, bytes.Length);
        // The byte rate: 22050 samples a second times 2 bytes, mono.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(new byte[] { 1, 0, 0xFE, 0xFF, 0xFF, 0x7F, 0x00, 0x80 }, bytes[44..]);
    }
}
