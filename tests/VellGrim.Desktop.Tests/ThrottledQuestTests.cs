/*
 * Plays one fixed quest twice through the real menu board and scene code, with a hand-driven clock
 * in place of the system's, and compares the two results. Play resets the static game and platform
 * state, prepares a player and a quest, then lets a FramePacer turn each wake into game steps.
 * Because that state is static, the resets must come before anything is built on it, and Dispose
 * clears it again for the other tests of the collection.
 */
using System.Globalization;

namespace VellGrim.Desktop.Tests;

/// <summary>
/// The same quest played for two minutes of wall time by a window woken sixty times a second and by
/// one woken ten times a second (another window has the focus): the game's clock and everything the
/// quest did must come out the same.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class ThrottledQuestTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 7, 10, 7, 0, DateTimeKind.Local);

    private sealed class WallClock : IClock
    {
        public DateTime Now { get; set; }
        public DateTime UtcNow => Now.ToUniversalTime();
    }

    /// <summary>
    /// Record equality compares each member by value, so a single Assert.Equal covers clock,
    /// progress and log text together.
    /// </summary>
    private sealed record Outcome(double GameSeconds, int PlayTime, long Steps, int Floor, long Hp, long Exp, int Kills, string Log);

    public void Dispose()
    {
        Global.ResetInstance();
        PlatformServices.Reset();
        UiScreen.Reset();
    }

    private static Outcome Play(WindowActivity activity, double wallSeconds)
    {
        PlatformServices.Reset();
        var clock = new WallClock { Now = Start };
        PlatformServices.Clock = clock;
        PlatformServices.Files = new MemoryFileStore();
        Global.ResetInstance();
        UiScreen.Reset();
        var g = Global.Instance;
        var psd = g.GetPlaySD(0)!;
        psd.mPlayerName = "ALICE";
        psd.InitQuestData(g.Random, (int)DungeonId.ID.PLAIN, 1, 4, Start);
        psd.mRandomSeed = 987654321;
        g.SetCurrentPlaySDIndex(0);
        g.GetHeroSt().InitHeroStatusData(psd, g.GetItemBoxSD());

        var manager = new MenuManager();
        var main = new MainSceneManager(manager, g);
        main.Awake();
        main.Start();
        var board = manager.GetBoard<MenuBoardQuestBattle>()!;
        board.InitQuestBattle();
        manager.MoveBoard(MenuManager.BOARD_TYPE.QUEST_BATTLE, false);

        double wall = 0, gameSeconds = 0;
        var pacer = new FramePacer(() => wall);
        var input = new UiInput();
        // With sixty wakes a second 120 seconds give 7200 wakes, with ten they give 1200. Rounding
        // keeps a quotient just under a whole number from losing the last wake.
        int wakes = (int)Math.Round(wallSeconds / pacer.Interval(activity));
        for (int wake = 1; wake <= wakes; wake++)
        {
            // Multiplying by the wake number, not adding up intervals, keeps rounding errors from
            // growing until the two runs end at different times.
            wall = wake * pacer.Interval(activity);
            clock.Now = Start.AddSeconds(wall);
            // One wake may owe several steps. Each has the same StepLength, so a slow window
            // catches up by more steps, not longer ones.
            int steps = pacer.TakeSteps();
            for (int i = 0; i < steps; i++)
            {
                UiScreen.ProcessInput(input, pacer.StepLength);
                main.Update(pacer.StepLength, false);
                gameSeconds += pacer.StepLength;
            }
        }
        var engine = board.GetEngine();
        var log = string.Join("\n", Enumerable.Range(0, engine.QUEST_LOG.GetLineNum()).Select(i => engine.QUEST_LOG.GetLine(i).GetText()));
        return new Outcome(Math.Round(gameSeconds, 6), g.GetSystemSD().mTotalPlayTime, engine.mProcessCount, engine.mCurrentFloor,
            engine.GetHeroSt().mNowHp, engine.GetQuestResultData().mTotalExp, engine.GetQuestResultData().mKillNum, log);
    }

    [Fact]
    public void AQuestWatchedAtTenWakesASecondPlaysAsAtSixty()
    {
        var full = Play(WindowActivity.Focused, 120);
        var throttled = Play(WindowActivity.Unfocused, 120);
        // Two runs in which nothing happened would also be equal; these two checks rule that out.
        Assert.True(full.Steps > 400, $"the quest hardly ran: {full.Steps} steps");
        Assert.True(full.Kills > 0, "nothing was fought");
        Assert.Equal(full, throttled);
    }
}
