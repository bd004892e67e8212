/*
 * Saves system settings, restarts the game and checks that the new audio manager starts with them.
 * The recording output is set after the restart and before Root is read again, so that the manager
 * built then talks to it.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Audio;

public sealed class GameRootAudioTests
{
    private readonly OwnGame mGame = new();

    [Fact]
    public void StoredSettingsReachTheAudioManagerAtStart()
    {
        var settings = mGame.Root.GetSystemSD();
        settings.mSeVolume = 0;
        settings.mBgmVolume = 80;
        settings.mTapSound = 2;
        mGame.Root.SaveSystemSD();

        mGame.Restart();
        var output = new RecordingAudioOutput();
        mGame.Services.Audio = output;
        _ = mGame.Root;

        var audio = mGame.Root.Audio;
        Assert.Equal(0f, audio.SeVolume);
        Assert.Equal(0.8f, audio.BgmVolume, 5);
        // The stored tap sound counts from zero, so 2 selects SE_BTN_3.
        Assert.Equal(SoundId.ID.SE_BTN_3, audio.ButtonSound);
        audio.PlayButtonSound();
        audio.PlayBgm(SoundId.ID.BGM_TOP, true);
        // The button sound is missing here because the stored effect volume is 0.
        Assert.Equal(new[] { "create Sounds/bgm_top", "play Sounds/bgm_top loop" }, output.Calls);
        Assert.Equal(0.8f, output.VolumeOf("Sounds/bgm_top"), 5);
    }
}
