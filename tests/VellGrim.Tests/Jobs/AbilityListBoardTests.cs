/*
 * Checks the board that lists the hero's learned abilities: which lines show, their order, their
 * value texts, and the fading of abilities that don't match the worn equipment. Open puts
 * abilities, and if wanted a weapon, straight onto the hero and then opens the board, since the
 * lines are filled from the hero on each visit. LineOf finds the line of one ability for the
 * checks. The last test follows the board's buttons to the neighbouring boards and listens for
 * sounds.
 */
using VellGrim.Tests.Support;
using A = VellGrim.Defs.AbilityId.ID;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Jobs;

public class AbilityListBoardTests
{
    /// <summary>
    /// Takes the first weapon of the type in the master table, leaving out the ZERO entry, which is
    /// no usable weapon here.
    /// </summary>
    private static WeaponId.ID WeaponOfType(WeaponTypeId.ID type) =>
        WeaponParamMaster.PARAM_MAP.Values.First(p => p.mWeaponId != WeaponId.ID.ZERO && p.GetWeaponTypeId() == type).mWeaponId;

    /// <summary>
    /// Replaces the hero's abilities before the board opens. With weapon left null the hero keeps
    /// the weapon already worn.
    /// </summary>
    private static MenuBoardAbilityList Open(JobBoardBed bed, Dictionary<A, int> abilities, WeaponTypeId.ID? weapon = null)
    {
        bed.Hero.mAbilityMap.Clear();
        foreach (var (id, n) in abilities) bed.Hero.mAbilityMap[id] = n;
        if (weapon is { } type) bed.Hero.GetWeaponSt().InitWeaponStatusData(WeaponOfType(type), 1, 0, 0, 0);
        return bed.Open<MenuBoardAbilityList>(BT.ABILITY_LIST);
    }

    /// <summary>
    /// Matches by the start of the text because a matching ability carries a suffix after its name.
    /// Single also fails the test when the line is missing or shown twice.
    /// </summary>
    private static MenuItemLineQuestResult LineOf(MenuBoardAbilityList board, A id, bool english = true) =>
        board.LIST_TXT_LINE_ABILITY.Where(l => l.Visible).Single(l => l.TXT_L.Text.StartsWith(AbilityId.GetName(id, english)));

    [Fact]
    public void OneLinePerLearnedAbilityInAbilityOrder()
    {
        var bed = new JobBoardBed();
        // Given out of order on purpose, so the sorted result can't simply be the order of
        // insertion.
        var board = Open(bed, new() { [A.UNLOCK_KNIGHT] = 1, [A.HPUP] = 2, [A.SWORDMASTER] = 1 });
        var shown = board.LIST_TXT_LINE_ABILITY.Where(l => l.Visible).ToList();
        Assert.Equal(new[] { A.HPUP, A.SWORDMASTER, A.UNLOCK_KNIGHT }.Select(a => AbilityId.GetName(a, true)),
            shown.Select(l => l.TXT_L.Text.Split(" (")[0]));
        // Each visible line takes 21 and 121 is fixed, so three lines make 184. An empty list
        // keeps just the 121.
        Assert.Equal(3 * 21f + 121f, board.SCROLL_RECT.ContentHeight);
        // There is a line for each ability in the game, and those not learned are only hidden.
        // That is why the tests filter on Visible.
        Assert.Equal(AbilityId.GetAbilityNum(), board.LIST_TXT_LINE_ABILITY.Count);
        Assert.Equal("", LineOf(board, A.UNLOCK_KNIGHT).TXT_R.Text);
    }

    [Fact]
    public void TheListFollowsTheHeroOnEveryVisit()
    {
        var bed = new JobBoardBed(jobPoints: JobBoardBed.PointsToLearn(A.UNLOCK_WARRIOR));
        var board = bed.Open<MenuBoardAbilityList>(BT.ABILITY_LIST);
        Assert.Equal(bed.Hero.mAbilityMap.Count, board.LIST_TXT_LINE_ABILITY.Count(l => l.Visible));
        Assert.Contains(board.LIST_TXT_LINE_ABILITY, l => l.Visible && l.TXT_L.Text == AbilityId.GetName(A.UNLOCK_WARRIOR, true));

        bed.Hero.mAbilityMap.Clear();
        // The board is open, so clearing the map alone changes nothing to look at; leaving and
        // coming back makes it read the hero again.
        bed.Bed.MoveAndSettle(BT.JOB_INFO, true);
        bed.Bed.MoveAndSettle(BT.ABILITY_LIST);
        Assert.DoesNotContain(board.LIST_TXT_LINE_ABILITY, l => l.Visible);
        Assert.Equal(121f, board.SCROLL_RECT.ContentHeight);
    }

    [Theory]
    [InlineData(WeaponTypeId.ID.SWORD, 1f, " (ALL STATUS UP)")]
    [InlineData(WeaponTypeId.ID.STAFF, 0.25f, "")]
    public void AWeaponMasterCountsOnlyWithItsWeaponType(WeaponTypeId.ID weapon, float opacity, string suffix)
    {
        var bed = new JobBoardBed();
        var board = Open(bed, new() { [A.SWORDMASTER] = 3 }, weapon);
        var line = LineOf(board, A.SWORDMASTER);
        Assert.Equal(AbilityId.GetName(A.SWORDMASTER, true) + suffix, line.TXT_L.Text);
        // Three levels at 2.5% each. The value is the same with a sword or a staff; only the
        // suffix and the opacity show whether it counts.
        Assert.Equal("+7.5%", line.TXT_R.Text);
        Assert.Equal(opacity, line.TXT_L.EffectiveOpacity);
        Assert.Equal(opacity, line.TXT_R.EffectiveOpacity);
    }

    [Fact]
    public void AnArmorModelFollowsTheArmorAndTheJapaneseSuffix()
    {
        var bed = new JobBoardBed(english: false);
        var armorType = bed.Hero.GetArmorSt().mParam.GetArmorTypeId();
        var worn = (A)((int)A.LIGHTCLOTHMODEL + (int)armorType);
        // Armour models follow each other in the same order as the six armour types, so an offset
        // picks the matching one. The remainder wraps the last type, 5, round to 0 and keeps the
        // other ability among the models.
        var other = (A)((int)A.LIGHTCLOTHMODEL + ((int)armorType + 1) % 6);
        var board = Open(bed, new() { [worn] = 1, [other] = 2 });
        Assert.Equal(AbilityId.GetName(worn, false) + "（全ステータスアップ）", LineOf(board, worn, false).TXT_L.Text);
        Assert.Equal(1f, LineOf(board, worn, false).TXT_L.EffectiveOpacity);
        Assert.Equal(AbilityId.GetName(other, false), LineOf(board, other, false).TXT_L.Text);
        Assert.Equal(0.25f, LineOf(board, other, false).TXT_L.EffectiveOpacity);
        Assert.Equal("＋５．０％", LineOf(board, other, false).TXT_R.Text);
    }

    /// <summary>
    /// Status abilities give 1% a level, weapon masters and armour models 2.5%: 4 levels of HPUP
    /// make 4.0, 4 of an armour model 10.0. Unlocks and ZERO have no value and give an empty text.
    /// Japanese uses full-width digits and signs.
    /// </summary>
    [Theory]
    [InlineData(A.HPUP, 4, true, "+4.0%")]
    [InlineData(A.HPUP, 4, false, "＋４．０％")]
    [InlineData(A.LUKUP, 12, true, "+12.0%")]
    [InlineData(A.KNIFEMASTER, 1, true, "+2.5%")]
    [InlineData(A.MAGICARMORMODEL, 4, true, "+10.0%")]
    [InlineData(A.SWORDMASTER, 3, false, "＋７．５％")]
    [InlineData(A.UNLOCK_VAMPIRE, 2, true, "")]
    [InlineData(A.ZERO, 1, true, "")]
    public void ValueTexts(A id, int n, bool english, string expected) =>
        Assert.Equal(expected, MenuBoardAbilityList.CreateValueStr(id, n, english));

    [Fact]
    public void ButtonsOpenTheStatusAndTheSelectionSilentlyAndBackGoesToTheJob()
    {
        var bed = new JobBoardBed();
        var board = Open(bed, new());
        // Set to another board first, so finding JOB_INFO later proves that the button itself
        // changed it.
        bed.Board<MenuBoardJobSelect>().BACK_BOARD = BT.PLAYER;
        board.BtnJobSelect();
        bed.Bed.Ui.Frames(12);
        Assert.Equal(BT.JOB_SELECT, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(BT.JOB_INFO, bed.Board<MenuBoardJobSelect>().BACK_BOARD);

        bed.Bed.MoveAndSettle(BT.ABILITY_LIST);
        // Called on the ability list, this handler leads to the status board, with the move
        // direction at 1.
        board.BtnGoAbilityList();
        bed.Bed.Ui.Frames(12);
        Assert.Equal(BT.STATUS, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(1f, bed.Manager.BoardMoveDir);
        Assert.Empty(bed.Sounds);

        bed.Bed.MoveAndSettle(BT.ABILITY_LIST);
        bed.Bed.Ui.Tap(board.BTN_BACK);
        bed.Bed.Ui.Frames(12);
        Assert.Equal(BT.JOB_INFO, bed.Manager.CurrentBoard!.BoardType);
        // The single sound belongs to the tap on the back button; the two handlers before it added
        // none.
        Assert.Equal(new[] { "se_btn_1" }, bed.Sounds);
    }
}
