/*
 * Implements platform interfaces with no device behind them, so callers of PlatformServices need
 * no null checks before a host installs its own services. Output calls do nothing and questions
 * get a refusal such as false or an empty string. Only the clock and the file store do real work,
 * the latter keeping its bytes for as long as the object lives.
 */
namespace VellGrim.Platform;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>Files kept in memory: the stand-in before the host installs real files, and a handy test double.</summary>
public sealed class MemoryFileStore : IFileStore
{
    private readonly Dictionary<string, byte[]> mFiles = new(StringComparer.Ordinal);

    public string RootPath => "memory:";
    public IReadOnlyCollection<string> Names => mFiles.Keys;
    public bool Exists(string name) => mFiles.ContainsKey(name);
    public void Delete(string name) => mFiles.Remove(name);

    public void Rename(string from, string to)
    {
        // Taking the bytes out first lets a file be renamed to itself without loss, and a missing
        // source throws before the target is touched.
        if (!mFiles.Remove(from, out var data)) throw new FileNotFoundException(from);
        mFiles[to] = data;
    }

    public void WriteAllBytes(string name, ReadOnlySpan<byte> data) => mFiles[name] = data.ToArray();
    /// <summary>
    /// Writing stores a copy and reading returns a clone, so a caller that edits its array leaves
    /// the stored file unchanged.
    /// </summary>
    public byte[]? ReadAllBytes(string name) => mFiles.TryGetValue(name, out var d) ? (byte[])d.Clone() : null;
}

public sealed class SilentAudioOutput : IAudioOutput
{
    private int mNext;
    /// <summary>
    /// Channels count up from 1, and the same clip path gets a new number on each call.
    /// </summary>
    public int CreateChannel(string clipPath) => ++mNext;
    public void Play(int channel, bool loop) { }
    public void PlayOneShot(int channel) { }
    public void Stop(int channel) { }
    public void SetVolume(int channel, float volume) { }
}

/// <summary>
/// GetText drops its callback, while PostJson uses the interface's default body and calls back with
/// null before returning.
/// </summary>
public sealed class OfflineHttpClient : IHttpClient
{
    // Nothing answers, ever: callers treat a missing answer exactly like a failed one.
    public void GetText(string url, Action<string?> onDone) { }
}

public sealed class NoAdService : IAdService
{
    public void LoadBanner(bool smartSize) { }
    public void ShowBanner(bool visible) { }
    public bool IsRewardedVideoReady() => false;
    public void ShowRewardedVideo(Action<bool> onFinished) => onFinished(false);
}

public sealed class NoShareService : IShareService
{
    public void Share(string text, string url, string? imageFileName) { }
}

public sealed class NoScreenCapture : IScreenCapture
{
    public void CaptureToFile(string fileName) { }
}

public sealed class NoBrowser : IBrowser
{
    public bool Open(string url) => false;
}

public sealed class NoAppControl : IAppControl
{
    public void Quit() { }
    public void SetStatusBarVisible(bool visible) { }
    public void SetMultiTouch(bool enabled) { }
    public void SetTargetFrameRate(int framesPerSecond) { }
    public void LoadScene(string sceneName) { }
    public void SetClipboardText(string text) { }
}

public sealed class NoDebugLog : IDebugLog
{
    public void Log(string message) { }
}

public sealed class FixedLocale(bool isJapanese) : ILocale
{
    public bool IsJapanese { get; } = isJapanese;
}

public sealed class EmptySettings : ISettingsSource
{
    public string Get(string key) => "";
}
