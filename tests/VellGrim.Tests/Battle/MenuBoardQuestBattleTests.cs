/*
 * Checks that the quest battle board shows what its engine holds: labels, loading screen, curtain,
 * actors, damage numbers and log lines. Each test builds a QuestBattleBed, whose seconds-ago
 * argument decides whether the engine first has to replay missed steps in bulk or goes straight to
 * real time. The tests then pump frames, read the engine and board side by side, and move the
 * clock by hand where a later return is needed. Expected texts come largely from the game's own
 * formatters, so it is mostly values that are compared, not wording.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Battle;

public class MenuBoardQuestBattleTests
{
    /// <summary>
    /// Uses the game's own formatter, so a change of the line's wording does not break the tests,
    /// while a stale number does.
    /// </summary>
    private static string HpLine(long hp) => StatusId.CreateStatusLine(StatusId.ID.HP, hp, true);

    [Fact]
    public void BulkReplayLeavesTheHeroLabelsAloneAndTheLastStepsBringThemUpToDate()
    {
        // 100 s at speed 3: four bulk frames of 60 steps, then 60 steps at the short level.
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 3, 3, 100);
        var board = q.Board;
        long fullHp = q.Hero.GetMaxHp();
        Assert.Equal(HpLine(fullHp), board.TXT_HERO_HP.Text);
        // The counter holds steps, not seconds: 100 s times speed 3 gives 300. Each bulk frame
        // takes 60 off, so it reads 240, 180, 120 and then 60.
        Assert.Equal(300, q.Engine.mSkipCount);

        bool hurtUnseen = false;
        for (int frame = 0; frame < 4; frame++)
        {
            q.Frame();
            Assert.True(q.Engine.IsCatchingUp());
            Assert.Equal(HpLine(fullHp), board.TXT_HERO_HP.Text);
            // Collected over all four frames, so a hero who was hurt and is back at full HP by the
            // fourth still counts.
            hurtUnseen |= q.Hero.mNowHp != fullHp;
        }
        // The fixture only shows something if the hero was hurt while the label kept still.
        Assert.True(hurtUnseen);
        // These steps are still owed, and the fifth frame runs them with the labels being
        // refreshed.
        Assert.Equal(60, q.Engine.mSkipCount);

        q.Frame();
        Assert.False(q.Engine.IsCatchingUp());
        Assert.Equal(HpLine(q.Hero.mNowHp), board.TXT_HERO_HP.Text);
        Assert.Equal(StatusId.CreateStatusLine(StatusId.ID.ST, q.Hero.mNowSt, true), board.TXT_HERO_ST.Text);
        Assert.Equal(MyStringUtil.CreateExpLine(q.Hero.mNextExp, true), board.TXT_HERO_EXP.Text);
        Assert.Equal(MyStringUtil.CreateLevelLine(q.Hero.mLevel, true), board.TXT_HERO_LEVEL.Text);
        Assert.Equal(DungeonId.CreatePositionStr(q.Engine.mCurrentFloor, true), board.TXT_POSITION.Text);
        // Relies on a monster being the target at this step; the bed's fixed seed keeps that
        // repeatable.
        var target = q.Engine.GetCurrentTargetMonstersStatus()!;
        Assert.Equal(target.GetParam().GetName(true), board.TXT_MONSTER_NAME.Text);
        Assert.Equal(HpLine(target.mNowHp), board.TXT_MONSTER_HP.Text);
    }

    [Fact]
    public void RealTimeStepsRefreshTheLabelsAsTheyHappen()
    {
        // Zero seconds ago means nothing to replay, so the very first frame already runs in real
        // time.
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 6, 4, 0);
        Assert.False(q.Board.LOADING_SCREEN.Visible);
        Assert.Equal("PLAIN", q.Board.TXT_DUNGEON_NAME.Text);
        Assert.Equal("ALICE", q.Board.TXT_HERO_NAME.Text);
        // Stops in the frame of the first wound. No further frame is run before the label is read,
        // so the label must change in the same frame as the HP.
        q.FramesUntil(() => q.Hero.mNowHp < q.Hero.GetMaxHp() || q.Engine.IsHeroDead());
        Assert.Equal(HpLine(q.Hero.mNowHp), q.Board.TXT_HERO_HP.Text);
    }

    [Fact]
    public void TheLoadingScreenShowsTheReplayedShareAndFadesOutWhenDone()
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 3, 100);
        var screen = q.Board.LOADING_SCREEN;
        Assert.True(screen.Visible);
        Assert.True(screen.IMG_LOADING_MASK.Visible);
        // No ratio is written until the first replay frame has run.
        Assert.Equal("", screen.TXT_RATIO.Text);
        for (int frame = 1; frame <= 4; frame++)
        {
            q.Frame();
            float done = 1f - q.Engine.mSkipCount / 300f;
            // The largest of three shares is shown: steps replayed, HP lost and ST lost. With 20%
            // replayed and 30% HP left, the screen reads 70%, not 20%.
            float expected = MathF.Max(done, MathF.Max(1f - q.Hero.GetHpRatio(), 1f - q.Hero.GetStRatio()));
            // After frame 1, 240 of 300 steps are left, so 1 - 240/300 = 0.2; each later frame
            // adds another fifth.
            Assert.Equal(frame * 0.2f, done, 4);
            Assert.Equal(LoadingScreen.FormatRatio(expected), screen.TXT_RATIO.Text);
            Assert.True(screen.IsOpen());
        }
        // The fifth frame uses up the last steps. The mask goes at once, but the screen itself
        // stays visible while it fades and is only gone after the frames below.
        q.Frame();
        Assert.Equal("100%", screen.TXT_RATIO.Text);
        Assert.False(screen.IMG_LOADING_MASK.Visible);
        Assert.True(screen.Visible);
        q.Bed.Ui.Frames(61);
        Assert.False(screen.Visible);
    }

    [Fact]
    public void AQuestWithNothingToReplayStartsWithoutTheLoadingScreen()
    {
        // A start time ahead of the clock (the clock was set back) replays nothing either.
        var q = new QuestBattleBed(DungeonId.ID.CAVE, 1, 2, -500);
        // Minus 500 seconds ago puts the start 500 s after Now; the negative gap has to count as
        // no steps at all.
        Assert.False(q.Board.LOADING_SCREEN.Visible);
        Assert.False(q.Engine.IsCatchingUp());
    }

    [Fact]
    public void TheBackButtonPulsesOnceTheHeroHasFallenUntilTheQuestIsSetUpAgain()
    {
        // A new hero sent deep into the last dungeon falls within the first minutes.
        var q = new QuestBattleBed(DungeonId.ID.CASTLE, 60, 4, 0);
        var back = q.Board.BTN_BACK;
        int frames = q.FramesUntil(() => q.Engine.IsHeroDead());
        // FramesUntil returns 0 when its condition already holds, so this proves the hero was
        // still alive at the start.
        Assert.True(frames > 0);
        // In the frame of the fall itself the button still has its normal size; the pulse only
        // shows from later frames on.
        Assert.Equal(1f, back.ScaleX);

        var scales = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            q.Frame();
            scales.Add(back.ScaleX);
            Assert.Equal(back.ScaleX, back.ScaleY);
        }
        // The lower bound leaves room for frames that step past the exact peak of 1.25.
        Assert.InRange(scales.Max(), 1.24f, 1.25f);
        // The pulse swells from normal size and returns to it, without shrinking below it.
        Assert.Equal(1f, scales.Min());
        // It keeps pulsing: the second second looks like the first.
        Assert.InRange(scales.Skip(60).Max(), 1.24f, 1.25f);
        Assert.True(q.Board.HERO.IsDead());

        q.Board.InitQuestBattle();
        q.Bed.Ui.Frames(30);
        Assert.Equal(1f, back.ScaleX);
        Assert.False(q.Board.HERO.IsDead());
    }

    [Fact]
    public void AFallDuringTheReplayShowsTheFallenHeroAndThePulseRightAfterIt()
    {
        // 3600 s at speed 4 is 14400 steps, or 240 frames of 60, well within the limit of 2000
        // given below.
        var q = new QuestBattleBed(DungeonId.ID.CASTLE, 60, 4, 3600);
        q.FramesUntil(() => !q.Engine.IsCatchingUp(), 2000);
        Assert.True(q.Engine.IsHeroDead());
        Assert.True(q.Board.HERO.IsDead());
        Assert.Equal(ObjHero.FALLEN_SHEET, q.Board.HERO.IMG_ARMOR.SheetPath);
        // The peak is gathered over 60 frames, because the phase of the pulse at any single frame
        // is not known here.
        float max = 0f;
        for (int i = 0; i < 60; i++) { q.Frame(); max = Math.Max(max, q.Board.BTN_BACK.ScaleX); }
        Assert.True(max > 1.2f);
    }

    [Fact]
    public void TheInstantLogShowsTheNewestLinesOnTopAndOlderOnesMoveToTheHistory()
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 0);
        // Age 0 is the newest line. The history may have no line or an empty one at first, so the
        // wait covers both, for at most 7200 frames.
        q.FramesUntil(() => q.Engine.QUEST_LOG.GetLineByAge(0) != null && !q.Engine.QUEST_LOG.GetLineByAge(0)!.IsEmpty, 60 * 120);
        q.Frame();
        var instant = q.Engine.INSTANT_LOG;
        // Y grows upwards, so descending Y lists the labels from top to bottom, which must match
        // ages 0, 1, 2 and so on.
        var shown = q.Board.INSTANT_LOG_LINES.OrderByDescending(l => l.Y).Select(l => l.Text).ToList();
        Assert.Equal(Enumerable.Range(0, instant.GetLineNum()).Select(k => instant.GetLineByAge(k).GetText()), shown);
        Assert.All(q.Board.INSTANT_LOG_LINES, l => Assert.Equal(UiFont.BODY, l.FontSize));

        // Hidden labels are left out, as they hold no place in the list.
        var history = q.Board.QUEST_LOG_LINES.Where(l => l.Visible).OrderByDescending(l => l.Y).ToList();
        Assert.NotEmpty(history);
        Assert.Equal(q.Engine.QUEST_LOG.GetLineByAge(0)!.GetText(), history[0].Text);
        // History lines run down from under the instant log, 14 units apart.
        Assert.True(history[0].WorldRect.Top <= q.Board.INSTANT_LOG.WorldRect.Bottom + 0.5f);
        for (int i = 1; i < history.Count; i++) Assert.Equal(14f, history[i - 1].Y - history[i].Y, 3);
        Assert.Equal(q.Engine.QUEST_LOG.CalcLogHeight() + 250f, q.Board.SCROLL_RECT.ContentHeight);
    }

    [Theory]
    [InlineData("BACK", BT.QUEST_RESULT, true)]
    [InlineData("STATUS", BT.QUEST_STATUS, false)]
    public void TheBarButtonsLeadToTheResultAndStatusBoards(string button, BT target, bool reverse)
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 0);
        // Lets the board finish moving in before the tap.
        q.Bed.Ui.Frames(15);
        q.Bed.Ui.Tap(q.Board.Find("BTN_" + button)!);
        Assert.Equal(target, q.Bed.Manager.CurrentBoard!.BoardType);
        // Going back moves the boards the other way: -1 for the result board, 1 for the status
        // board.
        Assert.Equal(reverse ? -1f : 1f, q.Bed.Manager.BoardMoveDir);
        Assert.Contains(q.Bed.SoundsPlayed, s => s.StartsWith("se_btn", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void TheQuestStandsStillWhileAnotherBoardIsShownAndPauseLeadsToTheTop()
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 4, 0);
        q.Bed.Ui.Frames(120);
        q.Bed.MoveAndSettle(BT.QUEST_STATUS);
        // Read only after the move has settled, so steps run while the board was still sliding out
        // do not spoil the comparison.
        long steps = q.Engine.mProcessCount;
        q.Bed.Ui.Frames(300);
        Assert.Equal(steps, q.Engine.mProcessCount);
        q.Bed.MoveAndSettle(BT.QUEST_BATTLE, true);
        q.Bed.Ui.Frames(60);
        // InitQuestBattle is not called on the return, so a higher count shows the same quest
        // going on from where it stood.
        Assert.True(q.Engine.mProcessCount > steps);

        q.Bed.Manager.OnPauseAction();
        Assert.Equal(BT.TOP, q.Bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(-1f, q.Bed.Manager.BoardMoveDir);
    }

    [Fact]
    public void TheSceneShowsTheFloorsMonstersFacingLeftOnTheirSlots()
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 0);
        for (int i = 0; i < QuestBattleEngine.MONSTER_NUM; i++)
        {
            var slot = q.Engine.LIST_MONSTER[i];
            var actor = q.Board.LIST_MONSTER[i];
            Assert.Equal(slot.IsAlive(), actor.IsObjEnable());
            // The actor must hold the engine's own status object, not a copy, or later damage
            // would not reach the scene.
            Assert.Same(slot.mStatus, actor.GetStatus());
            // Slot i stands on position i + 1, so the first monster is on position 1.
            Assert.Equal(BaseObj.PositionToX(i + 1), actor.X);
            Assert.True(actor.IsLeft());
        }
        Assert.Equal(-124f, q.Board.HERO.X);
        Assert.False(q.Board.HERO.IsLeft());
        // Behind them, the plain's own picture, from a sheet that exists.
        var background = q.Board.IMG_BACKGROUND.IMG_BACKGROUND;
        // Three separate checks: the picture is shown, it belongs to this dungeon, and its sheet
        // can be found.
        Assert.True(background.Visible, "the scene shows no dungeon picture");
        Assert.Equal(DungeonBackground.GetPath(DungeonId.ID.PLAIN), background.SheetPath);
        Assert.True(SpriteLibrary.HasSheet(background.SheetPath));
    }

    [Fact]
    public void TheCurtainClosesOverTheFloorChangeAndOpensOnTheNextFloor()
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 0);
        var curtain = q.Board.IMG_CURTAIN;
        Assert.Equal("1km", q.Board.TXT_POSITION.Text);
        // A count above zero marks a floor change in progress, which is where the recording has to
        // begin.
        q.FramesUntil(() => q.Engine.mGoNextFloorCount > 0f, 60 * 600);
        var seen = new List<(float Opacity, string Position)>();
        for (int i = 0; i < 70; i++)
        {
            q.Frame();
            // A hidden curtain is recorded as 0, whatever opacity it still holds.
            seen.Add((curtain.Visible ? curtain.Opacity : 0f, q.Board.TXT_POSITION.Text));
        }
        // Darkening on the old floor, black as the new one is entered, then clearing over it.
        int black = seen.FindIndex(s => s.Opacity >= 0.99f);
        // FindIndex gives -1 if the curtain never turned black and 0 if it was black from the
        // first frame; both fail, since the darkening must be seen first.
        Assert.True(black > 0, "the curtain never closed");
        Assert.Equal("1km", seen[0].Position);
        Assert.InRange(seen[0].Opacity, 0.01f, 0.99f);
        Assert.Equal("2km", seen[black].Position);
        Assert.True(seen.Skip(black).Any(s => s.Opacity is > 0.01f and < 0.99f), "the curtain did not fade out");
        // The 70 recorded frames have to cover the whole change, closing and opening.
        Assert.Equal(0f, seen[^1].Opacity);
        Assert.False(curtain.Visible);
    }

    [Theory]
    [InlineData("12:00:00 You reached 1km.", false)]
    [InlineData("12:00:00 HERO_1 got the LEGENDARY DRAGON SLAYER SWORD OF THE ANCIENT KINGS+9!", true)]
    public void ALogLineTooLongForItsPlaceIsNarrowedNotCut(string text, bool narrowed)
    {
        var label = new Label("TXT", "", UiFont.BODY) { Width = 304f, PivotX = 0f, Context = new GameContext(screen: new UiScreenState()) };
        MenuBoardQuestBattle.SetFittedText(label, text);
        // Width as drawn: the measured width times the horizontal scale. A text measuring 380
        // would need 304 / 380 = 0.8 to fit its place.
        float width = label.Context.Screen.Measurer.MeasureWidth(text, UiFont.BODY) * label.ScaleX;
        Assert.True(width <= 304.01f);
        if (narrowed) Assert.InRange(label.ScaleX, 0.3f, 0.99f);
        else Assert.Equal(1f, label.ScaleX);
    }

    [Fact]
    public void TheLoadingScreenKeepsTapsOffTheBoardUntilTheReplayIsDone()
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 0);
        q.Bed.Ui.Frames(13);
        // The board is settled; the same quest picked up again seven minutes later replays them.
        q.Bed.Clock.Now = q.Bed.Clock.Now.AddSeconds(420);
        // 420 s at speed 1 leaves 420 steps to replay, enough for the replay to be still running
        // when the tap comes.
        q.Board.InitQuestBattle();
        Assert.True(q.Engine.IsCatchingUp());
        q.Bed.Ui.Tap(q.Board.BTN_STATUS);
        Assert.Equal(BT.QUEST_BATTLE, q.Bed.Manager.CurrentBoard!.BoardType);
        q.FramesUntil(() => !q.Engine.IsCatchingUp());
        // The replay is over but the loading screen may still be fading; the same tap must get
        // through already.
        q.Bed.Ui.Tap(q.Board.BTN_STATUS);
        Assert.Equal(BT.QUEST_STATUS, q.Bed.Manager.CurrentBoard!.BoardType);
    }

    [Fact]
    public void TheBackKeyIsRefusedUntilTheReplayIsDoneSoNoHalfReplayedQuestIsSettled()
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 0);
        q.Bed.Ui.Frames(13);
        q.Bed.Clock.Now = q.Bed.Clock.Now.AddSeconds(420);
        q.Board.InitQuestBattle();
        // Dropping earlier sounds leaves only those of the back key in the list compared below.
        q.Bed.Audio.Playback.Clear();

        q.Bed.Manager.BackKeyAction();
        // Three frames replay at most part of the 420 steps, so the engine is still catching up
        // when it is checked.
        q.Bed.Ui.Frames(3);

        Assert.Equal(BT.QUEST_BATTLE, q.Bed.Manager.CurrentBoard!.BoardType);
        Assert.True(q.Engine.IsCatchingUp());
        Assert.Equal(new[] { "se_ng" }, q.Bed.SoundsPlayed);

        q.FramesUntil(() => !q.Engine.IsCatchingUp());
        q.Bed.Manager.BackKeyAction();
        q.Bed.Ui.Frames(12);
        Assert.Equal(BT.QUEST_RESULT, q.Bed.Manager.CurrentBoard!.BoardType);
    }

    /// <summary>The ST cost of a kill reads as a number: it carries its unit and stands clear over the hero's head.</summary>
    [Theory]
    [InlineData(false, "ST-12")]
    [InlineData(true, "HP-12")]
    public void TheCostOfAKillStandsOverTheHerosHeadWithItsUnit(bool tired, string text)
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 0);
        q.Frame();
        // Called directly with a cost of 12, so the test needs no real kill; the flag alone
        // decides whether the unit is ST or HP.
        q.Board.OnStDamageNumber(q.Engine.mHeroPosition, 12, tired);
        // Past the hidden start and the unfold of the number.
        for (int i = 0; i < 40; i++) q.Frame();
        var label = Assert.Single(q.Board.DMG_LBL_MANAGER.LIST_LABEL, l => l.Visible);
        Assert.Equal(text, label.GetText());
        var hero = q.Board.HERO.WorldRect;
        var glyphs = label.TEXT_GROUP.Children.Where(c => c.Visible).Select(c => c.WorldRect).ToList();
        Assert.NotEmpty(glyphs);
        // The bounds are taken from the visible glyphs, not from the label's own box, because only
        // the glyphs are seen. With Y growing upwards, the smallest Bottom is the lowest drawn
        // edge.
        float bottom = glyphs.Min(r => r.Bottom), left = glyphs.Min(r => r.Left), right = glyphs.Max(r => r.Right);
        Assert.True(bottom >= hero.Top, $"the number ({bottom}) is drawn over the hero (head at {hero.Top})");
        Assert.True(left < hero.CenterX && right > hero.CenterX, "the number does not stand over the hero");
    }

    /// <summary>When the font's widths change (it gained the characters of a name), long log lines are narrowed anew.</summary>
    [Fact]
    public void LogLinesAreFittedAgainWhenTheMeasuredWidthsChange()
    {
        // Five minutes of replay fill the log, so that there are lines long enough to need
        // narrowing.
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 300);
        q.FramesUntil(() => !q.Engine.IsCatchingUp());
        q.Frame();
        var wider = new WiderMeasurer(q.Bed.Screen.Measurer);
        // The measurer is swapped under labels that are already fitted; lines whose text stays the
        // same must be fitted again too.
        q.Bed.Screen.Measurer = wider;
        q.Frame();
        var lines = q.Board.QUEST_LOG_LINES.Concat(q.Board.INSTANT_LOG_LINES).Where(l => l.Visible && l.Text.Length > 0).ToList();
        // Without at least one narrowed line the check below would pass without showing anything.
        Assert.Contains(lines, l => l.ScaleX < 1f);
        foreach (var label in lines)
            Assert.True(wider.MeasureWidth(label.Text, label.FontSize) * label.ScaleX <= label.Width + 0.01f, $"'{label.Text}' runs past its place");
    }

    /// <summary>
    /// Makes each text 1.3 times as wide: one of 250 units measures 325 and no longer fits a width
    /// of 304.
    /// </summary>
    private sealed class WiderMeasurer(ITextMeasurer inner) : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize) => inner.MeasureWidth(text, fontSize) * 1.3f;
        /// <summary>
        /// The higher generation tells users of the measurer that widths they worked out earlier no
        /// longer hold.
        /// </summary>
        public int Generation => inner.Generation + 1;
    }
}
