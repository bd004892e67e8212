using VellGrim.Tests.Support;

namespace VellGrim.Tests.Audio;

[Collection(GameRootCollection.Name)]
public sealed class GameRootAudioTests : IDisposable
{
    public GameRootAudioTests()
    {
        FreshGame.Reset();
        PlatformServices.Files = new MemoryFileStore();
    }

    public void Dispose() => FreshGame.Reset();

    [Fact]
    public void StoredSettingsReachTheAudioManagerAtStart()
    {
        var settings = Global.Instance.GetSystemSD();
        settings.mSeVolume = 0;
        settings.mBgmVolume = 80;
        settings.mTapSound = 2;
        Global.Instance.SaveSystemSD();

        Global.ResetInstance();
        var output = new RecordingAudioOutput();
        PlatformServices.Audio = output;
        _ = Global.Instance;

        var audio = Global.Instance.Audio;
        Assert.Equal(0f, audio.SeVolume);
        Assert.Equal(0.8f, audio.BgmVolume, 5);
        Assert.Equal(SoundId.ID.SE_BTN_3, audio.ButtonSound);
        audio.PlayButtonSound();
        audio.PlayBgm(SoundId.ID.BGM_TOP, true);
        Assert.Equal(new[] { "create Sounds/bgm_top", "play Sounds/bgm_top loop" }, output.Calls);
        Assert.Equal(0.8f, output.VolumeOf("Sounds/bgm_top"), 5);
    }
}
