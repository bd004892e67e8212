// Battle screenshots of every boss family, each in a real fight in the real window:
// dotnet run --project tools/VellGrim.BattleShots -c Release [-- [--fallen] DIR [FAMILY...]]   (needs a display; under Xvfb set DISPLAY)
// Naming families retakes only theirs and leaves the index as it is. --fallen sends a hero far
// too weak for the floor, so the shot shows it fallen ("fallen-FAMILY-1x.png"), and writes no index.
using System.Diagnostics;
using System.Globalization;
using System.Text;
using VellGrim.Desktop;

bool fallen = args.Contains("--fallen");
bool book = args.Contains("--book");
args = args.Where(a => a != "--fallen" && a != "--book").ToArray();
var dir = args.Length > 0 ? args[0] : Path.Combine(FindRepositoryRoot(), "docs", "art", "battles");
var only = args.Skip(1).ToHashSet(StringComparer.Ordinal);
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.WriteLine("battle shots: no display (set DISPLAY, e.g. under Xvfb)");
    return 1;
}
Directory.CreateDirectory(dir);
if (book) return ShootBook(dir) ? 0 : 1;

// The first boss of each family, in dungeon order and floor order: one fight shows the family.
var family = SpriteLibrary.MonsterFamilies().ToDictionary(m => m.Monster, m => m.Family, StringComparer.Ordinal);
var fights = new List<(string Family, MonsterId.ID Boss, DungeonId.ID Dungeon, int Floor)>();
foreach (DungeonId.ID dungeon in Enum.GetValues<DungeonId.ID>())
{
    if (dungeon == DungeonId.ID.ZERO || dungeon == DungeonId.ID.NUM || dungeon == DungeonId.ID.BOSSREHASH) continue;
    foreach (var (floor, boss) in EncountBossMaster.GetBossMap(dungeon))
    {
        var name = family.GetValueOrDefault(boss.ToString(), "?");
        if (fights.All(f => f.Family != name)) fights.Add((name, boss, dungeon, floor));
    }
}

var index = new StringBuilder();
index.AppendLine("# Boss fights");
index.AppendLine();
index.AppendLine("One real fight per boss family, taken in the game's window a few seconds after the quest");
index.AppendLine("starts on the boss's floor: at one pixel per unit (320 x 568) and at two (640 x 1136).");
index.AppendLine("Rebuilt with `dotnet run --project tools/VellGrim.BattleShots -c Release` under a display.");
index.AppendLine();
int failed = 0;
var chosen = fights.OrderBy(f => f.Family, StringComparer.Ordinal).Where(f => only.Count == 0 || only.Contains(f.Family)).ToList();
var shots = chosen.SelectMany(f => new[] { 1, 2 }.Select(scale => (Fight: f, Scale: scale,
    File: Path.Combine(dir, fallen ? $"fallen-{f.Family}-{scale}x.png" : $"{f.Family}-{scale}x.png")))).ToList();
// Each shot is a game of its own: a few run side by side (only their data folders are made one at a time).
var taken = new System.Collections.Concurrent.ConcurrentDictionary<string, bool>();
Parallel.ForEach(shots, new ParallelOptions { MaxDegreeOfParallelism = 4 }, shot =>
    taken[shot.File] = Shoot(shot.Fight.Dungeon, shot.Fight.Floor, shot.Scale, shot.File, fallen));
foreach (var (name, boss, dungeon, floor) in chosen)
{
    index.AppendLine($"## {name}: {boss} ({dungeon} floor {floor})");
    index.AppendLine();
    foreach (var shot in shots.Where(s => s.Fight.Family == name))
    {
        if (taken.GetValueOrDefault(shot.File)) index.AppendLine($"![{boss} at {shot.Scale}x]({Path.GetFileName(shot.File)})");
        else { failed++; Console.WriteLine($"battle shots: {boss} at {shot.Scale}x was not taken"); }
    }
    index.AppendLine();
    Console.WriteLine($"{name}: {boss} in {dungeon} at floor {floor}");
}
if (only.Count == 0 && !fallen) File.WriteAllText(Path.Combine(dir, "README.md"), index.ToString());
return failed == 0 ? 0 : 1;

static bool Shoot(DungeonId.ID dungeon, int floor, int scale, string file, bool fallen)
{
    var data = Path.Combine(Path.GetTempPath(), "vellgrim-battle-shot-" + Guid.NewGuid().ToString("N"));
    try
    {
        // The game root is one per process: the folders are written one at a time.
        lock (PrepareGate)
        {
            PrepareDataFolder(data, dungeon, floor, fallen);
            Global.ResetInstance();
            PlatformServices.Reset();
        }
        string S(int v) => (v * scale).ToString(CultureInfo.InvariantCulture);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The first hero line of the top board opens the running quest; the shot waits for the
        // floor's curtain to lift and the boss to step in.
        foreach (var a in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "VellGrim.Desktop.dll"), "--data-dir", data, "--lang", "en", "--no-audio",
            "--window", $"{S(320)}x{S(568)}", "--tap", "20", S(160), S(233), "--frames", fallen ? "700" : "400", "--screenshot-frame", fallen ? "690" : "390", "--screenshot", file,
        })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = errors.Result;
        return process.ExitCode == 0 && File.Exists(file);
    }
    finally
    {
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }
}

// Slot 0 on a quest that starts now on the boss's floor, written as the game writes it.
static void PrepareDataFolder(string data, DungeonId.ID dungeon, int floor, bool fallen)
{
    Directory.CreateDirectory(data);
    PlatformServices.Reset();
    PlatformServices.Files = new DesktopFileStore(data, new NoDebugLog());
    Global.ResetInstance();
    var g = Global.Instance;
    var psd = g.GetPlaySD(0)!;
    psd.mPlayerName = "ART";
    // A modest hero, so that even the weakest boss is still standing when the shot is taken.
    // A fallen shot wants the opposite: a beginner at four times the speed, down in a few blows.
    for (int job = 0; job < (int)JobId.ID.NUM; job++) psd.SetJobLevel(job, fallen ? 1 : 5);
    psd.InitQuestData(Global.Instance.Random, (int)dungeon, floor, fallen ? 4 : 1, DateTime.Now);
    g.SetCurrentPlaySDIndex(0);
    g.SaveCurrentPlaySD(false, false);
    g.SaveSystemSD();
}

// The collection book open on the page of the great beasts, every monster found, a shot per scale
// ("book-1x.png"); taps go to the hero's home, down to the monster volume, then page by page.
static bool ShootBook(string dir)
{
    bool ok = true;
    foreach (int scale in new[] { 1, 2 })
    {
        var data = Path.Combine(Path.GetTempPath(), "vellgrim-book-shot-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(data);
            PlatformServices.Reset();
            PlatformServices.Files = new DesktopFileStore(data, new NoDebugLog());
            Global.ResetInstance();
            var g = Global.Instance;
            var psd = g.GetPlaySD(0)!;
            psd.mPlayerName = "ART";
            for (int id = 1; id < (int)MonsterId.ID.NUM; id++) g.GetRecordSD().SetCollectionMonsterFlg(id, true);
            // A home with every row open: a few quests behind the hero.
            g.GetSystemSD().mTotalPlayNum = 3;
            g.SetCurrentPlaySDIndex(0);
            g.SaveCurrentPlaySD(false, false);
            g.SaveRecordSD();
            g.SaveSystemSD();
            string S(int v) => (v * scale).ToString(CultureInfo.InvariantCulture);
            var file = Path.Combine(dir, $"book-{scale}x.png");
            var a = new List<string>
            {
                Path.Combine(AppContext.BaseDirectory, "VellGrim.Desktop.dll"), "--data-dir", data, "--lang", "en", "--no-audio",
                "--window", $"{S(320)}x{S(568)}", "--tap", "20", S(160), S(233),
                "--wheel", "60", S(160), S(300), "-30", "--tap", "90", S(160), S(BookRowY), 
            };
            // Page after page (">>") once the book has slid in.
            int frame = 190;
            for (int page = 0; page < BookPage; page++)
            {
                frame += 12;
                a.AddRange(new[] { "--tap", frame.ToString(CultureInfo.InvariantCulture), S(NextPageX), S(PageButtonY) });
            }
            int end = frame + 30;
            a.AddRange(new[] { "--tap", end.ToString(CultureInfo.InvariantCulture), S(EntryX), S(EntryY), "--frames", (end + 80).ToString(CultureInfo.InvariantCulture),
                "--screenshot-frame", (end + 70).ToString(CultureInfo.InvariantCulture), "--screenshot", file });
            var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
            {
                UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
            };
            foreach (var arg in a) info.ArgumentList.Add(arg);
            using var process = Process.Start(info)!;
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            _ = errors.Result;
            ok &= process.ExitCode == 0 && File.Exists(file);
            Console.WriteLine($"book at {scale}x: {(File.Exists(file) ? file : "not taken")}");
        }
        finally
        {
            Global.ResetInstance();
            PlatformServices.Reset();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
    return ok;
}

static string FindRepositoryRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "VellGrim.sln"))) return d.FullName;
    return Directory.GetCurrentDirectory();
}

static partial class Program
{
    static readonly object PrepareGate = new();

    /// <summary>Where the book's pieces are on the 320 x 568 screen, and the page of the great beasts.</summary>
    const int BookRowY = 480, PageButtonY = 56, NextPageX = 178, BookPage = 26, EntryX = 160, EntryY = 324;
}
