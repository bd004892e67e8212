/*
 * Drives an AudioManager against a recording output and checks the exact sequence of calls that
 * reaches it. Tests compare either the full call log, where channel creation counts, or its
 * playback part, which leaves creation out. NUM stands for "no track" throughout, both as an
 * argument and as a reported state. xUnit builds a new instance per test, so each one starts with
 * an empty log and a manager that has played nothing.
 */
using static VellGrim.Defs.SoundId.ID;

namespace VellGrim.Tests.Audio;

public sealed class AudioManagerTests
{
    private readonly RecordingAudioOutput mOut = new();
    private readonly AudioManager mAudio;

    public AudioManagerTests()
    {
        mAudio = new AudioManager(mOut);
    }

    [Fact]
    public void RequestingThePlayingTrackAgainLetsItContinue()
    {
        mAudio.PlayBgm(BGM_HOME, true);
        mAudio.PlayBgm(BGM_HOME, true);
        mAudio.PlayBgm(BGM_BOSS, true);
        mAudio.PlayBgm(BGM_HOME, true);

        Assert.Equal(new[]
        {
            "play Sounds/bgm_home loop",
            "stop Sounds/bgm_home", "play Sounds/bgm_boss loop",
            "stop Sounds/bgm_boss", "play Sounds/bgm_home loop",
        }, mOut.Playback);
        // Three starts but two channels: the return to BGM_HOME reuses the channel made for its
        // first play.
        Assert.Equal(2, mOut.Calls.Count(c => c.StartsWith("create ", StringComparison.Ordinal)));
        Assert.Equal(BGM_HOME, mAudio.CurrentBgm);
    }

    [Fact]
    public void EffectVolumeZeroSilencesEveryEffectAndTheButtonSound()
    {
        mAudio.SetSeVolume(0f);
        mAudio.SetButtonSound(SE_BTN_3);
        mAudio.PlayButtonSound();
        mAudio.PlayOneShotSe(SE_NG);
        // At volume zero a sound is dropped before its channel is even created, so the log stays
        // empty rather than holding silent plays.
        Assert.Empty(mOut.Calls);

        mAudio.SetSeVolume(0.4f);
        mAudio.PlayButtonSound();
        mAudio.PlayButtonSound();
        // SE_ZERO has an empty resource path, so it adds no call even at an audible volume.
        mAudio.PlayOneShotSe(SE_ZERO);
        Assert.Equal(new[] { "create Sounds/se_btn_3", "once Sounds/se_btn_3", "once Sounds/se_btn_3" }, mOut.Calls);
        Assert.Equal(0.4f, mOut.VolumeOf("Sounds/se_btn_3"));
    }

    [Fact]
    public void SwitchingAwayAndBackRestartsTheEarlierTrack()
    {
        mAudio.PlayBgm(BGM_FOREST, true);
        mAudio.SwitchBgm(BGM_BOSS);
        Assert.Equal(BGM_FOREST, mAudio.SwitchedFromBgm);
        // NUM asks for the track remembered by the earlier switch, which starts from a fresh play
        // call and clears the memory.
        mAudio.SwitchBgm(NUM);

        Assert.Equal(new[]
        {
            "play Sounds/bgm_forest loop",
            "stop Sounds/bgm_forest", "play Sounds/bgm_boss loop",
            "stop Sounds/bgm_boss", "play Sounds/bgm_forest loop",
        }, mOut.Playback);
        Assert.Equal(BGM_FOREST, mAudio.CurrentBgm);
        Assert.Equal(NUM, mAudio.SwitchedFromBgm);
    }

    [Fact]
    public void SwitchingFromSilenceReturnsToSilence()
    {
        mAudio.SwitchBgm(BGM_BOSS);
        // Nothing played before the switch, so the remembered track is NUM and going back only
        // stops the boss track.
        mAudio.SwitchBgm(NUM);

        Assert.Equal(new[] { "create Sounds/bgm_boss", "play Sounds/bgm_boss loop", "stop Sounds/bgm_boss" }, mOut.Calls);
        Assert.Equal(NUM, mAudio.CurrentBgm);
    }

    [Fact]
    public void VolumeChangesReachEveryChannelOfTheirKindIncludingStoppedOnes()
    {
        mAudio.PlayBgm(BGM_HOME, true);
        mAudio.PlayBgm(BGM_CAVE, true);
        mAudio.StopBgm();
        mAudio.PlayOneShotSe(SE_KATI);

        mAudio.SetBgmVolume(0.9f);
        Assert.Equal(0.9f, mOut.VolumeOf("Sounds/bgm_home"));
        Assert.Equal(0.9f, mOut.VolumeOf("Sounds/bgm_cave"));
        // The effect channel still has its starting volume, because the music setting must not
        // touch it.
        Assert.Equal(0.5f, mOut.VolumeOf("Sounds/se_kati"));

        mAudio.SetSeVolume(0.2f);
        Assert.Equal(0.2f, mOut.VolumeOf("Sounds/se_kati"));
        Assert.Equal(0.9f, mOut.VolumeOf("Sounds/bgm_home"));

        // A channel created after the change must take the current music volume, not the starting
        // one.
        mAudio.AddBgm(BGM_HELL);
        Assert.Equal(0.9f, mOut.VolumeOf("Sounds/bgm_hell"));
    }

    [Fact]
    public void PauseStopsAndRestartsTheCurrentTrackAndReplayComesBack()
    {
        mAudio.PauseBgm(true);
        Assert.Empty(mOut.Calls);

        mAudio.PlayBgm(JINGLE_VICTORY, false);
        mAudio.PauseBgm(true);
        Assert.Equal(JINGLE_VICTORY, mAudio.CurrentBgm);
        // Resuming plays the track looped, although the jingle was first started without a loop.
        mAudio.PauseBgm(false);
        mAudio.StopBgm();
        // The second stop finds no current track; it must neither log a call nor overwrite
        // PrevBgm, which the parameterless PlayBgm reads next.
        mAudio.StopBgm();
        mAudio.PlayBgm();

        Assert.Equal(new[]
        {
            "play Sounds/jingle_victory",
            "stop Sounds/jingle_victory", "play Sounds/jingle_victory loop",
            "stop Sounds/jingle_victory",
            "play Sounds/jingle_victory loop",
        }, mOut.Playback);
        Assert.Equal(JINGLE_VICTORY, mAudio.PrevBgm);
    }

    [Fact]
    public void StoppingSoundsThatNeverPlayedDoesNothing()
    {
        mAudio.StopSe(SE_MISS);
        mAudio.StopBgm(BGM_TOP);
        mAudio.StopBgm();
        mAudio.PlayBgm();
        Assert.Empty(mOut.Calls);
        Assert.Equal(NUM, mAudio.CurrentBgm);
    }

    /// <summary>
    /// Both markers and an out-of-range value give an empty path instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(SE_ZERO, "")]
    [InlineData(NUM, "")]
    [InlineData((SoundId.ID)(-1), "")]
    [InlineData(SE_BTN_1, "Sounds/se_btn_1")]
    [InlineData(JINGLE_VICTORY, "Sounds/jingle_victory")]
    public void ResourcePathsCoverExactlyTheRealSounds(SoundId.ID id, string expected)
    {
        Assert.Equal(expected, SoundId.GetResourcePath(id));
    }
}
