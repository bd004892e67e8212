using System.Globalization;
using System.Text.RegularExpressions;

namespace VellGrim.Desktop.Tests;

/// <summary>
/// A quest played in the real window as a player would: a fresh data folder, the first hero sent
/// to the plain at speed 4, the in-quest status looked at, the quest ended and its finds saved,
/// a second quest started and the window closed; then a second start of the game that chooses the
/// hero and replays the second quest, checked against the same replay without any screen.
/// Clicks are window pixels at 480 x 852 (1.5 pixels per logical unit). Both runs go on the frame
/// clock, so the quest stands at the same place on the same frame on any machine, and the run
/// takes as long as the drawing does, not the minute of game time it plays.
/// </summary>
public sealed class QuestPlayThroughTests(OwnDisplay display) : IDisposable, IClassFixture<OwnDisplay>
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vg-quest-" + Guid.NewGuid().ToString("N"));

    // Where the boards of the quest loop keep their buttons at 480 x 852.
    private const string HeroLine = "240 350", QuestButton = "240 336", PlainRow = "240 216", SpeedFour = "415 392", StartQuest = "240 465";
    // The first run's moment, and the second's a minute later: long enough away that the replay needs more than one block.
    private static readonly DateTime FirstStart = new(2027, 1, 4, 10, 0, 0, DateTimeKind.Local);
    private static readonly DateTime SecondStart = FirstStart.AddMinutes(1);
    private static string[] OnClock(DateTime start) => ["--virtual-clock", start.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture)];

    private const string BattleStatus = "240 749", BattleBack = "80 749", EndQuest = "84 279";

    public void Dispose()
    {
        if (Directory.Exists(mDir)) Directory.Delete(mDir, true);
    }

    private static string[] Script(params (int Frame, string Action)[] steps)
    {
        var args = new List<string>();
        foreach (var (frame, action) in steps)
        {
            var parts = action.Split(' ');
            string f = frame.ToString(CultureInfo.InvariantCulture);
            switch (parts[0])
            {
                case "back": args.AddRange(new[] { "--press-back", f }); break;
                case "shot": args.AddRange(new[] { "--shot-at", f, parts[1] }); break;
                case "close": args.AddRange(new[] { "--close-at", f }); break;
                default: args.AddRange(new[] { "--tap", f, parts[0], parts[1] }); break;
            }
        }
        return args.ToArray();
    }

    private static List<string> BoardsShown(string log) =>
        Regex.Matches(log, @"board: (\w+) \(frame").Select(m => m.Groups[1].Value).ToList();

    [Fact]
    public void AQuestIsPlayedEndedAndSavedAndTheNextOneIsReplayedAsWithoutAScreen()
    {
        var data = Path.Combine(mDir, "data");
        // A floor change closes the curtain over the scene for a second, so the scene is looked at on
        // three frames a second apart and judged by the clearest of them.
        var battleShots = new[] { 800, 860, 920 }.Select(f => Path.Combine(mDir, $"battle-{f}.png")).ToArray();
        var logFile = Path.Combine(data, FileDebugLog.FileName);

        var first = DesktopProcess.Run(TimeSpan.FromSeconds(120), display.Environment(), new[] { "--data-dir", data, "--lang", "en", "--window", "480x852", "--no-audio", "--frames", "4000" }
            .Concat(OnClock(FirstStart)).Concat(Script(
                (20, HeroLine), (100, QuestButton), (180, PlainRow), (250, SpeedFour), (270, StartQuest),
                (800, "shot " + battleShots[0]), (860, "shot " + battleShots[1]), (920, "shot " + battleShots[2]), (930, BattleStatus), (1010, "back"), (1090, BattleBack), (1170, EndQuest),
                (1360, QuestButton), (1440, PlainRow), (1510, SpeedFour), (1530, StartQuest), (1660, "close")))
            .ToArray());
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}\n{first.Output}\n{first.Errors}");
        string log = File.ReadAllText(logFile);
        Assert.Equal(new[]
        {
            "PLAYER", "QUEST_DUNGEON", "QUEST_POSITION", "QUEST_BATTLE", "QUEST_STATUS", "QUEST_BATTLE", "QUEST_RESULT",
            "PLAYER", "QUEST_DUNGEON", "QUEST_POSITION", "QUEST_BATTLE",
        }, BoardsShown(log).SkipWhile(b => b != "PLAYER").Take(11));
        // Ten seconds of a fresh quest need no replay, and none happened.
        Assert.DoesNotContain("quest: slot", log);

        // The battle scene after ten seconds: the dungeon picture over the hero and monster texts and the log.
        var image = battleShots.Select(Screenshot.Load).MaxBy(shot => shot.Region(0, 62, 480, 238).Colours)!;
        Assert.True(image.Region(0, 62, 480, 238).Colours > 40, "the battle scene looks empty");
        var labels = image.Region(0, 245, 480, 340);
        Assert.InRange(labels.InkShare, 0.02, 0.5);
        var logLines = image.Region(0, 345, 480, 480);
        Assert.InRange(logLines.InkShare, 0.02, 0.5);
        Assert.True(logLines.InkLeft < 30, "the log lines do not start at the margin");

        // The first quest was settled and saved on the way home; the second is stored as begun.
        Assert.True(File.Exists(Path.Combine(data, "vellgrim_record.bytes")), "ending the quest wrote no record book");
        var psd = LoadGame(data, SecondStart).GetPlaySD(0)!;
        Assert.True(psd.IsDuringQuest());
        Assert.Equal((int)DungeonId.ID.PLAIN, psd.mDungeonId);
        Assert.Equal(4, psd.mGameSpeed);
        Assert.True(psd.GetJobPoint(psd.GetJobId()) > 0, "the first quest's job points were not saved");

        var loadingShot = Path.Combine(mDir, "loading.png");
        var second = DesktopProcess.Run(TimeSpan.FromSeconds(90), display.Environment(), new[] { "--data-dir", data, "--lang", "en", "--window", "480x852", "--no-audio", "--frames", "2000" }
            .Concat(OnClock(SecondStart)).Concat(Script((20, HeroLine), (300, "close"))).ToArray());
        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}\n{second.Output}\n{second.Errors}");
        log = File.ReadAllText(logFile);
        var start = Regex.Match(log, @"quest: slot 0 replays (\d+) steps at (\S+)");
        var done = Regex.Match(log, @"quest: replay done after (\d+) steps at floor (\d+)");
        Assert.True(start.Success && done.Success, "the window run noted no replay:\n" + log);
        int steps = int.Parse(start.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(steps > 60, $"only {steps} steps to replay");
        Assert.Contains("QUEST_BATTLE", BoardsShown(log));

        // The same slot replayed headless, at the moment the window began its replay.
        var replayNow = DateTime.Parse(start.Groups[2].Value, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToLocalTime();
        var game = LoadGame(data, replayNow);
        game.SetCurrentPlaySDIndex(0);
        HeadlessQuest.RebuildHero(game);
        var engine = new QuestBattleEngine(game);
        HeadlessQuest.CatchUp(engine);
        Assert.Equal(steps, engine.mSkipCountBk);
        Assert.Equal(int.Parse(done.Groups[1].Value, CultureInfo.InvariantCulture), engine.mProcessCount);
        Assert.Equal(int.Parse(done.Groups[2].Value, CultureInfo.InvariantCulture), engine.mCurrentFloor);
    }

    /// <summary>A game root reading the window's data folder, with the clock standing at <paramref name="now"/>.</summary>
    private static Global LoadGame(string data, DateTime now) =>
        Global.Load(new GameServices { Files = new DesktopFileStore(data, new NoDebugLog()), Clock = new StoppedClock(now) });

    private sealed class StoppedClock(DateTime now) : IClock
    {
        public DateTime Now => now;
        public DateTime UtcNow => now.ToUniversalTime();
    }
}
