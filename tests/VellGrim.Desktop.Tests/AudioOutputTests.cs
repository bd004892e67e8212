/*
 * Exercises the raylib audio output on machines with or without a sound device, so the tests
 * branch on DeviceReady wherever the expected result differs. Two tests drive RaylibAudioOutput
 * through the channel numbers it hands out, with a render delegate that either makes a synthetic
 * clip or throws. The third bypasses the output and gives the bytes from AudioChannel.WavBytes to
 * raylib's own decoder.
 */
using Raylib_cs;

namespace VellGrim.Desktop.Tests;

[Collection(SharedStateCollection.Name)]
public class AudioOutputTests
{
    /// <summary>
    /// A square wave with a period of 100 samples, 50 at 8000 and 50 at -8000, so 4410 samples hold
    /// 44 full periods and 10 samples more.
    /// </summary>
    private static PcmClip Beep(bool music = false)
    {
        var samples = new short[4410];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(i % 100 < 50 ? 8000 : -8000);
        return new PcmClip(PcmClip.DefaultSampleRate, samples, music);
    }

    [Fact]
    public async Task WithoutASoundDeviceEveryCallIsAcceptedAndSilent()
    {
        var log = new RecordingLog();
        var rendered = new List<string>();
        // The lock is needed because the warm-up task and this thread may both call the delegate.
        using var audio = new RaylibAudioOutput(p => { lock (rendered) rendered.Add(p); return Beep(p.Contains("BGM")); }, log,
            openDevice: true, warmUp: ["Sounds/BGM_HOME"]);

        int se = audio.CreateChannel("Sounds/se_btn_1");
        int bgm = audio.CreateChannel("Sounds/BGM_TOP");
        int broken = audio.CreateChannel("");
        Assert.Equal(3, new HashSet<int> { se, bgm, broken }.Count);

        audio.SetVolume(se, 0.25f);
        // 7 lies above the volume range and must read back as 1 below.
        audio.SetVolume(bgm, 7f);
        audio.PlayOneShot(se);
        audio.PlayOneShot(se);
        audio.Play(bgm, loop: true);
        audio.Update();
        audio.Stop(bgm);
        audio.Play(broken, loop: false);
        // Channels that were never handed out are ignored rather than failing the caller.
        audio.Play(99, true);
        audio.SetVolume(0, 1f);

        Assert.Equal(0.25f, audio.VolumeOf(se));
        Assert.Equal(1f, audio.VolumeOf(bgm));
        if (audio.DeviceReady)
        {
            // Without this wait the warm-up clip could still be missing from the list. Each name
            // appears once although the effect was played twice, and the empty name never reaches
            // the delegate.
            await audio.WarmUp!;
            Assert.Equal(["Sounds/BGM_HOME", "Sounds/BGM_TOP", "Sounds/se_btn_1"], rendered.Order());
        }
        else
        {
            // A silent run does not spend start-up time synthesizing clips nobody hears.
            Assert.Null(audio.WarmUp);
            Assert.Empty(rendered);
            Assert.Contains(log.Lines, l => l.Contains("silent"));
        }
    }

    [Fact]
    public void AClipThatCannotBeMadeLeavesItsChannelSilent()
    {
        var log = new RecordingLog();
        using var audio = new RaylibAudioOutput(_ => throw new InvalidDataException("bad score"), log, openDevice: true);
        int channel = audio.CreateChannel("Sounds/se_ng");
        audio.PlayOneShot(channel);
        audio.Play(channel, true);
        if (audio.DeviceReady) Assert.Contains(log.Lines, l => l.Contains("bad score"));
    }

    [Fact]
    public unsafe void MusicBytesAreAWaveFileRaylibReadsBack()
    {
        var clip = Beep(music: true);
        var wav = AudioChannel.WavBytes(clip);
        Wave wave;
        fixed (byte* data = wav)
        fixed (byte* type = ".wav\0"u8)
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, data, wav.Length);
        try
        {
            Assert.Equal((uint)clip.Samples.Length, wave.SampleCount);
            Assert.Equal((uint)clip.SampleRate, wave.SampleRate);
            Assert.Equal(16u, wave.SampleSize);
            Assert.Equal(1u, wave.Channels);
            // The length and sample size checks above come first because this span reads raw
            // native memory and trusts the clip's length.
            var decoded = new ReadOnlySpan<short>(wave.Data, clip.Samples.Length);
            Assert.True(decoded.SequenceEqual(clip.Samples));
        }
        finally
        {
            // The samples live in raylib's native memory, which the garbage collector does not
            // free.
            Raylib.UnloadWave(wave);
        }
    }
}
