using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// The game's speaker through raylib. Clips are rendered from their scores when a channel is made.
/// Without a sound device (or with --no-audio) channels are still handed out and every call is
/// accepted, so the game runs the same, only silent.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Func<string, PcmClip?> mRender;
    private readonly IDebugLog mLog;
    private readonly List<AudioChannel> mChannels = new();

    public bool DeviceReady { get; private set; }

    /// <param name="warmUp">Clips to render ahead on a worker thread once a device is open, so that
    /// a board asking for its music later finds it made (a music track takes a tenth of a second).</param>
    public RaylibAudioOutput(Func<string, PcmClip?> render, IDebugLog log, bool openDevice, IReadOnlyList<string>? warmUp = null)
    {
        mRender = render;
        mLog = log;
        if (!openDevice)
        {
            mLog.Log("audio: sound is off (--no-audio)");
            return;
        }
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        DeviceReady = Raylib.IsAudioDeviceReady();
        if (!DeviceReady)
        {
            mLog.Log("audio: no sound device could be opened; the game runs silent");
            return;
        }
        mLog.Log("audio: sound device open");
        // Music streams are refilled by the frame loop, which wakes only ten times a second while
        // another window has the focus: each half of a stream's buffer holds more than a tenth of
        // a second, so the music never runs dry between two wakes.
        Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
        if (warmUp is { Count: > 0 }) WarmUp = Task.Run(() => Render(warmUp));
    }

    /// <summary>The ahead-of-time rendering, while it runs (null without a device).</summary>
    public Task? WarmUp { get; }

    private void Render(IReadOnlyList<string> clipPaths)
    {
        foreach (var path in clipPaths)
        {
            try
            {
                mRender(path);
            }
            catch (Exception e) when (e is IOException or FormatException or ArgumentException or InvalidDataException)
            {
                // The channel that wants this clip reports it when it is made.
            }
        }
    }

    public int ChannelCount => mChannels.Count;

    public int CreateChannel(string clipPath)
    {
        PcmClip? clip = null;
        if (DeviceReady && !string.IsNullOrEmpty(clipPath))
        {
            try
            {
                clip = mRender(clipPath);
                if (clip == null) mLog.Log($"audio: no clip for \"{clipPath}\"");
            }
            catch (Exception e) when (e is IOException or FormatException or ArgumentException or InvalidDataException)
            {
                mLog.Log($"audio: clip \"{clipPath}\" could not be made ({e.Message})");
            }
        }
        mChannels.Add(new AudioChannel(clipPath, clip));
        return mChannels.Count;
    }

    public void Play(int channel, bool loop) => Get(channel)?.Play(loop);
    public void PlayOneShot(int channel) => Get(channel)?.PlayOneShot();
    public void Stop(int channel) => Get(channel)?.Stop();
    public void SetVolume(int channel, float volume) => Get(channel)?.SetVolume(volume);

    /// <summary>The volume last set on a channel: 1 until set, 0 for an unknown channel.</summary>
    public float VolumeOf(int channel) => Get(channel)?.Volume ?? 0f;

    /// <summary>
    /// A game in the background is silent, as on a phone: what plays holds still and goes on
    /// from the same place when the window comes back.
    /// </summary>
    public void Suspend(bool suspend)
    {
        foreach (var c in mChannels) c.Suspend(suspend);
    }

    /// <summary>Keeps looped music flowing; called once a frame.</summary>
    /// <summary>Frames per half of a music stream's buffer: 186 ms at 44.1 kHz.</summary>
    public const int MusicBufferFrames = 8192;

    public void Update()
    {
        foreach (var c in mChannels) c.Update();
    }

    private AudioChannel? Get(int channel) =>
        channel >= 1 && channel <= mChannels.Count ? mChannels[channel - 1] : null;

    public void Dispose()
    {
        if (DeviceReady)
            mLog.Log($"audio: {mChannels.Count} channels, {mChannels.Sum(c => c.SoundStarts)} sound starts, {mChannels.Sum(c => c.MusicStarts)} music starts");
        foreach (var c in mChannels) c.Dispose();
        mChannels.Clear();
        if (DeviceReady) Raylib.CloseAudioDevice();
        DeviceReady = false;
    }
}
