using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Boards;

public class MenuBoardQuestStatusTests
{
    private static (MenuTestBed Bed, MenuBoardQuestStatus Board) Open(MonsterStatusData? target, bool english = true)
    {
        var log = new List<string>();
        var (bed, _) = BoardBed.Start(g =>
        {
            g.GetPlaySD(0)!.mPlayerName = "ALICE";
            g.GetPlaySD(0)!.InitQuestData(g.Random, (int)DungeonId.ID.CAVE, 1, 1, new DateTime(2026, 3, 7, 5, 0, 0));
        }, english, register: QuestBattleStandIn.Register(log));
        bed.ChooseHero();
        ((QuestBattleStandIn)bed.Manager.GetBoard(BT.QUEST_BATTLE)!).Target = target;
        bed.MoveAndSettle(BT.QUEST_STATUS);
        return (bed, bed.Manager.GetBoard<MenuBoardQuestStatus>()!);
    }

    private static List<(string Hero, string Monster)> Lines(MenuBoardQuestStatus board) =>
        board.LIST_MILQS_STATUS.Select(l => (l.TXT_1.Text, l.TXT_2.Text)).ToList();

    [Fact]
    public void TheHeroStandsAgainstTheMonsterItFaces()
    {
        var mns = new MonsterStatusData();
        // Level 12 differs from the level 1 of the picture checked below, so the two cannot be
        // mistaken for each other.
        mns.InitMonsterStatusData(MonsterId.ID.ZERO + 5, 12, false);
        var (bed, board) = Open(mns);
        var hero = bed.Game.GetHeroSt();
        var lines = Lines(board);

        Assert.Equal(18, lines.Count);
        Assert.Equal("ALICE", board.TXT_HERO_NAME.Text);
        Assert.Equal(mns.mParam.GetName(true), board.TXT_MONSTER_NAME.Text);
        Assert.Equal(("Lv" + hero.mLevel, "Lv12"), lines[0]);
        Assert.Equal("ASSESSMENT" + MyStringUtil.CreateLongValue(false, mns.mCombatPower, 13, -1), lines[1].Monster);
        Assert.Equal("ATK" + MyStringUtil.CreateLongValue(false, hero.GetTotalStatusValue(StatusId.ID.ATK), 20, -1), lines[4].Hero);
        Assert.Equal("LUK" + MyStringUtil.CreateLongValue(false, mns.GetStatusValue(StatusId.ID.LUK), 20, -1), lines[9].Monster);
        // The first argument picks the attack or the defence wording. The attack line uses the
        // monster's attack element, and the next one the element of the hero's armor.
        Assert.Equal(ElementalId.CreateElementalLine(true, mns.mParam.GetAttackElementalId(), true), lines[10].Monster);
        Assert.Equal(ElementalId.CreateElementalLine(false, hero.GetArmorSt().mParam.GetElementalId(), true), lines[11].Hero);
        // The ratio is padded to three places so the percent signs line up: 5 becomes two spaces
        // and 5%, and 100 still fits.
        Assert.Equal("CRITICAL           " + mns.mCriticalAttaclRatio.ToString().PadLeft(3) + "%", lines[12].Monster);
        Assert.Equal("STUN RESIST        " + hero.mTotalStunResistRatio.ToString().PadLeft(3) + "%", lines[17].Hero);
        Assert.Equal(mns.mParam.mMonsterId, board.ENEMY.GetStatus().mParam.mMonsterId);
        // The picture is built at level 1 whatever the opponent's level is; the real level appears
        // in the text line.
        Assert.Equal(1, board.ENEMY.GetStatus().mLevel);
        Assert.Equal(DungeonId.ID.CAVE, board.DUNGEON_BACKGROUND.mDungeonId);
        Assert.Equal(-50f, bed.Manager.HEADER_HERO.Root.X);
    }

    /// <summary>
    /// Without a target the numbers fall back to zero instead of staying blank, while the two
    /// element lines are empty, since there is no element to name. The picture is hidden.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BetweenFightsTheMonsterSideReadsZeroAndNoElement(bool english)
    {
        var (_, board) = Open(null, english);
        var lines = Lines(board);
        Assert.Equal(english ? "Lv0" : "Ｌｖ０", lines[0].Monster);
        Assert.EndsWith(english ? "0" : "０", lines[5].Monster);
        Assert.Equal("", lines[10].Monster);
        Assert.Equal("", lines[11].Monster);
        Assert.EndsWith(english ? "  0%" : "\u3000\u3000０％", lines[14].Monster);
        Assert.False(board.ENEMY.Visible);
        // Every line keeps to its half of the board.
        foreach (var line in board.LIST_MILQS_STATUS)
            foreach (var label in new[] { line.TXT_1, line.TXT_2 })
                Assert.True(label.Context.Screen.Measurer.MeasureWidth(label.Text, label.FontSize) <= label.Width, label.Text);
    }

    [Fact]
    public void BackReturnsToTheRunningQuestWithoutPreparingItAgain()
    {
        var log = new List<string>();
        // This test builds its bed directly and sets no target, so going back is also shown to
        // work between fights.
        var (bed, _) = BoardBed.Start(g => g.GetPlaySD(0)!.InitQuestData(g.Random, (int)DungeonId.ID.PLAIN, 1, 1, new DateTime(2026, 3, 7)),
            register: QuestBattleStandIn.Register(log));
        bed.ChooseHero();
        bed.MoveAndSettle(BT.QUEST_STATUS);
        // Cleared after the board has opened, so the log holds just what the return does: the
        // battle board's init and no second InitQuestBattle, which would start the quest afresh.
        log.Clear();
        bed.ClearSounds();
        bed.Manager.BackKeyAction();
        Assert.Equal(BT.QUEST_BATTLE, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
        Assert.Equal(new[] { "QUEST_BATTLE.init" }, log);
        Assert.Equal("se_btn_1", bed.SoundsPlayed[0]);
    }
}
