namespace VellGrim.Tests.Audio;

/// <summary>An audio output that writes down what the game asked of it, one readable line per call.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, string> mPaths = new();

    public List<string> Calls { get; } = new();
    public Dictionary<int, float> Volumes { get; } = new();

    public int CreateChannel(string clipPath)
    {
        int channel = mPaths.Count + 1;
        mPaths[channel] = clipPath;
        Calls.Add($"create {clipPath}");
        return channel;
    }

    public void Play(int channel, bool loop) => Calls.Add($"play {mPaths[channel]}{(loop ? " loop" : "")}");

    public void PlayOneShot(int channel) => Calls.Add($"once {mPaths[channel]}");

    public void Stop(int channel) => Calls.Add($"stop {mPaths[channel]}");

    public void SetVolume(int channel, float volume) => Volumes[channel] = volume;

    public float VolumeOf(string clipPath) => Volumes[mPaths.First(p => p.Value == clipPath).Key];

    /// <summary>The calls that start or stop sound, leaving out channel creation.</summary>
    public List<string> Playback => Calls.Where(c => !c.StartsWith("create ", StringComparison.Ordinal)).ToList();
}
