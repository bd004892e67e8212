namespace VellGrim.Platform;

/// <summary>
/// The speaker. A channel plays one clip, loaded by its resource path ("Sounds/...").
/// A device without sound still hands out channels; they simply stay silent.
/// </summary>
public interface IAudioOutput
{
    int CreateChannel(string clipPath);
    /// <summary>Starts the clip from its beginning; looping channels repeat until stopped.</summary>
    void Play(int channel, bool loop);
    /// <summary>Starts another copy of the clip that overlaps copies still playing.</summary>
    void PlayOneShot(int channel);
    void Stop(int channel);
    void SetVolume(int channel, float volume);
}
