using Xunit.Abstractions;

namespace VellGrim.Tests.Audio;

/// <summary>
/// What the chip must not do to the ear: fold overtones back below the sample rate, leave
/// holes of dead silence inside a tune, clip when an effect plays over the music, or sit off
/// centre. Measured on the rendered samples.
/// </summary>
public sealed class SynthCleanlinessTests
{
    // The game's own content, read by a library of the class's own.
    private static readonly SoundLibrary msLibrary = new(new GameServices());
    private readonly ITestOutputHelper mOut;

    public SynthCleanlinessTests(ITestOutputHelper output)
    {
        mOut = output;
    }

    /// <summary>High test tones of every wave shape: a pulse's overtones reach far past half the
    /// sample rate, and whatever is not band-limited comes back as tones between the harmonics.</summary>
    [Theory]
    [InlineData("A @0 o7 e1", 88)]   // 12.5 % pulse, 2637 Hz
    [InlineData("A @1 o6 b1", 83)]   // 25 % pulse, 1976 Hz
    [InlineData("A @2 o7 a1", 93)]   // square, 3520 Hz
    [InlineData("T o7 c1", 84)]      // triangle, 2093 Hz
    public void ATestToneHasNoOvertonesFoldedBackBelowHalfTheSampleRate(string voice, int midi)
    {
        var clip = SynthRenderer.Render(MmlParser.Parse("#kind effect\n#tempo 60\n" + voice.Replace(" ", " v15 E0,0,15,0 ", StringComparison.Ordinal)));
        const int size = 1 << 15;
        var power = Spectrum.Power(clip.Samples, clip.SampleRate / 2, size);
        double f0 = 440 * Math.Pow(2, (midi - 69) / 12.0);
        double binHz = (double)clip.SampleRate / size;
        double harmonic = 0, folded = 0;
        for (int k = 6; k < power.Length; k++)
        {
            double f = k * binHz;
            double nearest = Math.Round(f / f0) * f0;
            if (Math.Abs(f - nearest) <= 6 * binHz && nearest > 0) harmonic += power[k];
            else folded += power[k];
        }
        double db = 10 * Math.Log10(folded / harmonic);
        mOut.WriteLine($"{voice}: folded {db:F1} dB");
        Assert.True(db < -60, $"{voice}: {db:F1} dB of the tone lies between its harmonics");
    }

    [Fact]
    public void NoTuneFallsIntoDigitalSilence()
    {
        var holes = new List<string>();
        foreach (var path in Clips(music: true))
        {
            var s = msLibrary.Render(path)!.Samples;
            // Dead silence is every sample within a step of zero; 5 ms of it is a hole, not a rest.
            int longest = 0, run = 0;
            for (int i = 0; i < 2 * s.Length; i++)
            {
                run = Math.Abs((int)s[i % s.Length]) <= 1 ? run + 1 : 0;
                longest = Math.Max(longest, Math.Min(run, s.Length));
            }
            mOut.WriteLine($"{path}: longest silence {longest * 1000.0 / PcmClip.DefaultSampleRate:F1} ms");
            if (longest >= PcmClip.DefaultSampleRate / 200) holes.Add($"{path}: {longest} samples of silence");
        }
        Assert.Empty(holes);
    }

    [Fact]
    public void TheLoudestEffectOverTheLoudestTuneDoesNotClip()
    {
        static int Peak(string path) => msLibrary.Render(path)!.Samples.Max(v => Math.Abs((int)v));
        var music = Clips(music: true).Select(p => (Path: p, Peak: Peak(p))).MaxBy(c => c.Peak);
        var effect = Clips(music: false).Select(p => (Path: p, Peak: Peak(p))).MaxBy(c => c.Peak);
        mOut.WriteLine($"{music.Path} {music.Peak} + {effect.Path} {effect.Peak}");
        // Both at full volume with their peaks on the same sample: the worst a player can hear.
        Assert.InRange(music.Peak + effect.Peak, 0, short.MaxValue);
    }

    [Fact]
    public void EveryEffectIsCentredOnZero()
    {
        foreach (var path in Clips(music: false))
        {
            var s = msLibrary.Render(path)!.Samples;
            double mean = s.Average(v => (double)v) / 32768.0;
            Assert.True(Math.Abs(mean) < 0.001, $"{path}: offset {mean:F4} of full scale");
        }
    }

    /// <summary>
    /// The top octave is where a chip turns shrill: effects keep most of their power under
    /// 10 kHz, music even more, and no clip carries a steady whistle up there, a narrow line
    /// standing near the level of its strongest note.
    /// </summary>
    [Fact]
    public void NoClipIsShrillOrWhistles()
    {
        const int size = 4096;
        var faults = new List<string>();
        foreach (var path in Clips(music: true).Concat(Clips(music: false)))
        {
            var clip = msLibrary.Render(path)!;
            var power = Spectrum.AveragePower(clip.Samples, size);
            double binHz = (double)clip.SampleRate / size;
            double total = 0, above = 0, strongest = 0, strongestHigh = 0;
            for (int k = 4; k < power.Length; k++)
            {
                total += power[k];
                strongest = Math.Max(strongest, power[k]);
                if (k * binHz >= 10_000) above += power[k];
                if (k * binHz >= 8_000) strongestHigh = Math.Max(strongestHigh, power[k]);
            }
            double share = 10 * Math.Log10(above / total);
            double whistle = 10 * Math.Log10(strongestHigh / strongest);
            mOut.WriteLine($"{path}: {share:F1} dB above 10 kHz, strongest high line {whistle:F1} dB");
            if (share > (clip.IsMusic ? -20 : -12)) faults.Add($"{path}: {share:F1} dB above 10 kHz");
            if (whistle > -10) faults.Add($"{path}: a line above 8 kHz {whistle:F1} dB under its strongest");
        }
        Assert.Empty(faults);
    }

    private static IEnumerable<string> Clips(bool music)
    {
        for (var id = SoundId.ID.SE_BTN_1; id <= SoundId.ID.JINGLE_VICTORY; id++)
            if ((id >= SoundId.ID.BGM_TOP && id <= SoundId.ID.BGM_CASTLE) == music) yield return SoundId.GetResourcePath(id);
    }
}
