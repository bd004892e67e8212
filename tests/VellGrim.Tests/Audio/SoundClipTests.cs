namespace VellGrim.Tests.Audio;

/// <summary>The game's own clips, rendered from the scores in assets/Sounds.</summary>
public sealed class SoundClipTests
{
    // The game's own content, read by a library of the class's own.
    private static readonly SoundLibrary msLibrary = new(new GameServices());

    public static TheoryData<SoundId.ID> AllSounds()
    {
        var data = new TheoryData<SoundId.ID>();
        for (var id = SoundId.ID.SE_BTN_1; id <= SoundId.ID.JINGLE_VICTORY; id++) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void EverySoundHasAScoreWithoutSlips(SoundId.ID id)
    {
        var file = AssetPaths.Resolve(SoundId.GetResourcePath(id), SoundLibrary.ScoreExtension);
        Assert.True(File.Exists(file), file);
        var score = MmlParser.Parse(File.ReadAllText(file));
        Assert.Empty(score.Errors);
        Assert.Equal(IsMusic(id), score.IsLooping);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void EverySoundRendersAudibleAtASensibleLength(SoundId.ID id)
    {
        var clip = msLibrary.Render(SoundId.GetResourcePath(id));
        Assert.NotNull(clip);
        Assert.Equal(PcmClip.DefaultSampleRate, clip.SampleRate);
        Assert.Equal(IsMusic(id), clip.IsMusic);
        var (min, max) = id switch
        {
            SoundId.ID.SE_KATI => (0.005, 0.08),
            <= SoundId.ID.SE_NG => (0.02, 0.6),
            <= SoundId.ID.SE_ATTACK_STUN => (0.05, 2.5),
            SoundId.ID.JINGLE_VICTORY => (2.0, 8.0),
            _ => (30.0, 150.0),
        };
        Assert.InRange(clip.Seconds, min, max);
        Assert.InRange(Rms(clip.Samples, 0, clip.Samples.Length), 0.03, 0.3);
        if (clip.IsMusic)
        {
            // A track must keep playing all the way round, not thin out into silence anywhere.
            int second = clip.SampleRate;
            for (int at = 0; at + second <= clip.Samples.Length; at += second)
                Assert.True(Rms(clip.Samples, at, second) > 0.01, $"quiet second at {at / second} s");
        }
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void MusicLoopsWithoutAClickAtTheSeam(SoundId.ID id)
    {
        if (!IsMusic(id)) return;
        var clip = msLibrary.Render(SoundId.GetResourcePath(id))!;
        AssertSeamIsSmooth(clip.Samples);
    }

    [Fact]
    public void ANoteRingingPastTheLoopEndCarriesOnIntoTheStart()
    {
        // Two beats of music whose only note is still fading when the loop comes round.
        var clip = SynthRenderer.Render(MmlParser.Parse("#kind music\n#tempo 120\nT E0,0,15,400 o3 r4 a4"));
        Assert.Equal(PcmClip.DefaultSampleRate, clip.Samples.Length);
        Assert.True(Rms(clip.Samples, 0, 4000) > 0.3 * Rms(clip.Samples, 0, clip.Samples.Length));
        AssertSeamIsSmooth(clip.Samples);
    }

    private static bool IsMusic(SoundId.ID id) => id >= SoundId.ID.BGM_TOP && id <= SoundId.ID.BGM_CASTLE;

    /// <summary>
    /// The jump from the last sample to the first, and the bend in slope there, must look like
    /// any other moment of the clip; a click is a step far outside what the music itself does.
    /// </summary>
    private static void AssertSeamIsSmooth(short[] s)
    {
        int n = s.Length;
        var steps = new int[n - 1];
        var bends = new int[n - 2];
        for (int i = 1; i < n; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        for (int i = 2; i < n; i++) bends[i - 2] = Math.Abs(s[i] - 2 * s[i - 1] + s[i - 2]);
        Array.Sort(steps);
        Array.Sort(bends);
        // Half as much again as the clip's own 99.9th percentile: a waveform corner that happens
        // to fall on the seam passes, a cut-off note (thousands of steps) does not.
        int stepLimit = Math.Max(64, steps[(int)(steps.Length * 0.999)] * 3 / 2);
        int bendLimit = Math.Max(64, bends[(int)(bends.Length * 0.999)] * 3 / 2);
        Assert.InRange(Math.Abs(s[0] - s[n - 1]), 0, stepLimit);
        Assert.InRange(Math.Abs(s[0] - 2 * s[n - 1] + s[n - 2]), 0, bendLimit);
        Assert.InRange(Math.Abs(s[1] - 2 * s[0] + s[n - 1]), 0, bendLimit);
    }

    private static double Rms(short[] s, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += (double)s[i] * s[i];
        return Math.Sqrt(sum / Math.Max(1, count)) / 32768.0;
    }
}
