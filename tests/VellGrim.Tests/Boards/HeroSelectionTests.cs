/*
 * Checks how the top board's hero list grows with medals and what choosing a hero sets up. Each
 * test seeds the save data in the prepare callback, which runs before the first board is built,
 * then chooses a hero by tap or through ChooseHero. The outcome is read from the current board and
 * the game state.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Boards;

public class HeroSelectionTests
{
    /// <summary>
    /// The pairs sit on both sides of a step: 9 medals give one line and 10 give two, 39 and 40
    /// part two from three; 99999 adds nothing beyond the six lines of 500.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(39, 2)]
    [InlineData(40, 3)]
    [InlineData(100, 4)]
    [InlineData(199, 4)]
    [InlineData(200, 5)]
    [InlineData(500, 6)]
    [InlineData(99999, 6)]
    public void MedalsOpenHeroLines(int medals, int lines)
    {
        var (bed, _) = BoardBed.Start(g => g.GetItemBoxSD().SetHasNum((int)ItemId.ID.MEDAL, medals));
        var top = bed.Manager.GetBoard<MenuBoardTop>()!;
        Assert.Equal(lines, top.LIST_LINK_PLAYER_SELECT.Count);
        VellGrim.Tests.UI.MenuBoardTopTests.AssertTheListEndsJustBelow(top, top.TXT_VERSION);
    }

    [Fact]
    public void ChoosingAHeroOnAQuestPreparesTheQuestBoardAndGoesStraightThere()
    {
        var log = new List<string>();
        var (bed, files) = BoardBed.Start(g =>
        {
            // Ten medals open the second line, without which there would be no LINK_PLAYER_1 to
            // tap.
            g.GetItemBoxSD().SetHasNum((int)ItemId.ID.MEDAL, 10);
            g.GetPlaySD(1)!.InitQuestData(g.Random, (int)DungeonId.ID.CAVE, 6, 2, new DateTime(2026, 3, 7, 8, 0, 0));
        }, register: QuestBattleStandIn.Register(log));
        bed.Ui.Tap("LINK_PLAYER_1");
        Assert.Equal(BT.QUEST_BATTLE, bed.Manager.CurrentBoard!.BoardType);
        // The log keeps call order, so the battle must be prepared before its board's init.
        Assert.Equal(new[] { "InitQuestBattle", "QUEST_BATTLE.init" }, log);
        Assert.Equal(1, bed.Game.GetCurrentPlaySDIndex());
        Assert.Equal("HERO_2", bed.Game.GetPlaySD(1)!.mPlayerName);
        Assert.Empty(files.Written);
    }

    [Fact]
    public void ChoosingAHeroRebuildsItsStatusFromItsSlot()
    {
        var (bed, _) = BoardBed.Start(g =>
        {
            g.GetItemBoxSD().SetHasNum((int)ItemId.ID.MEDAL, 10);
            g.GetPlaySD(1)!.SetJobLevel((int)JobId.ID.KNIGHT, 30);
        });
        bed.ChooseHero(0);
        long first = bed.Game.GetHeroSt().GetTotalStatusValue(StatusId.ID.HP);
        bed.Manager.BackKeyAction();
        bed.Ui.Frames(12);
        bed.ChooseHero(1);
        Assert.True(bed.Game.GetHeroSt().GetTotalStatusValue(StatusId.ID.HP) > first);
        Assert.Equal("HERO_2", bed.Player().INPUT_NAME.Text);
    }
}
