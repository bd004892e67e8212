namespace VellGrim.Assets;

/// <summary>
/// Turns the scores under assets/Sounds into clips, once per clip path ("Sounds/bgm_top"),
/// and keeps them. A missing or damaged score is logged and answers null (or whatever part of
/// it could be read), so the channel that wanted it simply stays silent.
/// </summary>
public sealed class SoundLibrary
{
    public const string ScoreExtension = ".mml";

    /// <summary>The library the host plays from and exports, over the installed content.</summary>
    public static SoundLibrary Shared { get; } = new(PlatformServices.Installed);

    /// <summary>The clip path of every sound the game can ask for, in id order.</summary>
    public static IReadOnlyList<string> AllClipPaths { get; } = BuildAllClipPaths();

    private readonly GameServices mServices;
    private readonly object mLock = new();

    /// <summary>A library reading its scores from <paramref name="services"/>' content and telling their log.</summary>
    public SoundLibrary(GameServices services)
    {
        mServices = services;
    }
    private readonly Dictionary<string, Lazy<PcmClip?>> mCache = new(StringComparer.Ordinal);

    /// <summary>
    /// The clip behind a path, rendered on first use. Safe from any thread: different clips
    /// render side by side, and a caller asking for a clip another thread is rendering waits
    /// for that one only.
    /// </summary>
    public PcmClip? Render(string clipPath)
    {
        if (string.IsNullOrEmpty(clipPath)) return null;
        Lazy<PcmClip?> entry;
        lock (mLock)
        {
            if (!mCache.TryGetValue(clipPath, out entry!))
            {
                entry = new Lazy<PcmClip?>(() => Build(clipPath), LazyThreadSafetyMode.ExecutionAndPublication);
                mCache[clipPath] = entry;
            }
        }
        return entry.Value;
    }

    /// <summary>Renders every clip now, several at a time, so none has to be made when first played.</summary>
    public void RenderAll() => Parallel.ForEach(AllClipPaths, path => Render(path));

    /// <summary>
    /// Writes every clip as a WAV file under <paramref name="directory"/>, keeping the clip
    /// path as the file path ("Sounds/bgm_top.wav"). Answers the files written.
    /// </summary>
    public IReadOnlyList<string> ExportWav(string directory)
    {
        var written = new List<string>();
        RenderAll();
        foreach (var clipPath in AllClipPaths)
        {
            var clip = Render(clipPath);
            if (clip == null) continue;
            var file = Path.Combine(directory, clipPath.Replace('/', Path.DirectorySeparatorChar) + ".wav");
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                using var stream = File.Create(file);
                WavWriter.Write(clip, stream);
                written.Add(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                mServices.Log.Log($"sound export: cannot write {file}: {e.Message}");
            }
        }
        return written;
    }

    /// <summary>Reads and parses the score behind a clip path; null when it cannot be read.</summary>
    public MmlScore? LoadScore(string clipPath)
    {
        string? text;
        try
        {
            text = mServices.Content.ReadText(clipPath, ScoreExtension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            mServices.Log.Log($"sound {clipPath}: cannot read its score: {e.Message}");
            return null;
        }
        if (text == null)
        {
            mServices.Log.Log($"sound {clipPath}: cannot read its score: there is no {clipPath}{ScoreExtension}");
            return null;
        }
        var score = MmlParser.Parse(text);
        foreach (var error in score.Errors) mServices.Log.Log($"sound {clipPath}: {error}");
        return score;
    }

    private PcmClip? Build(string clipPath)
    {
        var score = LoadScore(clipPath);
        if (score == null || !score.HasNotes) return null;
        try
        {
            return SynthRenderer.Render(score);
        }
        catch (Exception e) when (e is OutOfMemoryException or OverflowException or ArgumentException or IndexOutOfRangeException)
        {
            // A sound is never worth stopping the game for: the channel stays silent.
            mServices.Log.Log($"sound {clipPath}: cannot render: {e.Message}");
            return null;
        }
    }

    private static IReadOnlyList<string> BuildAllClipPaths()
    {
        var paths = new List<string>();
        for (var id = SoundId.ID.SE_BTN_1; id < SoundId.ID.NUM; id++)
        {
            var path = SoundId.GetResourcePath(id);
            if (path.Length > 0) paths.Add(path);
        }
        return paths;
    }
}
