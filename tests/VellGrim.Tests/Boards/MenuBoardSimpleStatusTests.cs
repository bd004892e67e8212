/*
 * Starts a bed on a prepared save, walks from hero choice to the simple status board as a player
 * would, and compares each row with the value it should come from: base status, weapon, ability
 * bonus and job. The expected texts are built with the same helpers in either language, so the
 * test pins which source feeds which label. Back must then lead to the player board.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Boards;

public class MenuBoardSimpleStatusTests
{
    [Theory]
    [InlineData(true, "BASE Lv", " EQUIP BONUS")]
    [InlineData(false, "基礎能力\u3000Ｌｖ", "相性ボーナス")]
    public void EveryRowShowsItsSourceOfTheHerosStatus(bool english, string basePrefix, string jobSuffix)
    {
        // These values go into the save before the hero is chosen, so the hero's status is built
        // from them.
        var (bed, _) = BoardBed.Start(g =>
        {
            g.GetSystemSD().mTotalPlayNum = 3;
            g.GetPlaySD(0)!.mWeaponIdPlusRand = 1000000000 + 5 * 1000000;
            g.GetPlaySD(0)!.mWeaponLevel = 4;
        }, english);
        bed.ChooseHero();
        bed.Ui.Tap("BTN_STATUS");
        bed.Ui.Frames(12);
        Assert.Equal(BT.SIMPLE_ST, bed.Manager.CurrentBoard!.BoardType);
        var board = bed.Manager.GetBoard<MenuBoardSimpleStatus>()!;
        var hero = bed.Game.GetHeroSt();
        var weapon = hero.GetWeaponSt();

        Assert.StartsWith(basePrefix, board.TXT_BASE_LEVEL.Text);
        Assert.Equal(StatusId.CreateStatusLine(StatusId.ID.ATK, hero.GetBaseStatusValue(StatusId.ID.ATK), english), board.MI_STATUS_BASE.TXT_L1.Text);
        // The level is the literal 4 set above, while the plus is read back from the weapon.
        Assert.Equal(MyStringUtil.CreateWeaponName(weapon, false, english) + (english ? " " : "\u3000") + MyStringUtil.CreateLevelPlusStr(4, weapon.mPlus, english),
            board.TXT_WEAPON_LEVEL.Text);
        Assert.Equal(StatusId.CreateStatusLine(StatusId.ID.ATK, weapon.GetStatusValue(StatusId.ID.ATK), english), board.MI_STATUS_WEAPON.TXT_L1.Text);
        Assert.Equal(StatusId.CreateStatusLine(StatusId.ID.LUK, hero.GetAbilityBonusValue(StatusId.ID.LUK), english), board.MI_STATUS_ABILITY.TXT_R3.Text);
        Assert.EndsWith(jobSuffix, board.TXT_JOB_BONUS.Text);
        Assert.StartsWith(hero.GetJobParam().GetName(english), board.TXT_JOB_BONUS.Text);

        // The rows stack without overlapping, and the list is long enough to scroll to the last one.
        var sections = board.CONTENT.Children.OfType<MenuItemTitledStatus>().ToList();
        // Y grows upwards, so a lower row's top must not exceed the bottom of the row before it;
        // touching edges pass.
        for (int i = 1; i < sections.Count; i++) Assert.True(sections[i].WorldRect.Top <= sections[i - 1].WorldRect.Bottom);
        // Y is zero or negative going down the list: a last row at -500 and 120 high would need a
        // content height of 620.
        Assert.True(board.SCROLL_RECT.ContentHeight >= -sections[^1].Y + sections[^1].Height);

        bed.ClearSounds();
        bed.Manager.BackKeyAction();
        Assert.Equal(BT.PLAYER, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
        Assert.Equal("se_btn_1", bed.SoundsPlayed[0]);
    }
}
