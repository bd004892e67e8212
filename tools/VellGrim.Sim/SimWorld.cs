namespace VellGrim.Sim;

/// <summary>
/// The game root of a run of the tool: saves in memory (copied from a data folder when one is
/// given, which is never written to) and a clock the tool moves itself.
/// </summary>
public sealed class SimWorld
{
    public static readonly DateTime START_TIME = new(2026, 1, 5, 9, 0, 0);

    public SimClock Clock { get; } = new(START_TIME);

    public SimWorld(string? dataDir, bool english)
    {
        PlatformServices.Reset();
        PlatformServices.Clock = Clock;
        var files = new MemoryFileStore();
        if (dataDir != null)
        {
            if (!Directory.Exists(dataDir)) throw new ArgumentException("no such folder: " + dataDir);
            foreach (string path in Directory.GetFiles(dataDir, "vellgrim*.bytes"))
                files.WriteAllBytes(Path.GetFileName(path), File.ReadAllBytes(path));
        }
        PlatformServices.Files = files;
        PlatformServices.Locale = new FixedLocale(!english);
        PlatformServices.Log = new StderrLog();
        Global.ResetInstance();
        Global.Instance.SetEnglishFlg(english);
    }

    private sealed class StderrLog : IDebugLog
    {
        public void Log(string message) => Console.Error.WriteLine("[log] " + message);
    }
}

public sealed class SimClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;
    public DateTime UtcNow => DateTime.SpecifyKind(Now, DateTimeKind.Utc);
}
