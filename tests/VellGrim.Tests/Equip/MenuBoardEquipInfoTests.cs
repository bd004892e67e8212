/*
 * Drives the equipment overview board through a running menu and checks what a player would see on
 * it. A test builds a bed, sets the hero's pieces or fills the box, moves to EQUIP_INFO and reads
 * the board's labels and pictures. Many expected texts come from MyStringUtil and StatusId, so
 * those checks pin which value sits in which label, not its wording. Other tests leave for
 * EQUIP_SELECT and come back, or arrive from the player board, which covers the hand-over between
 * boards.
 */
using VellGrim.Tests.Boards;
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using static VellGrim.Tests.Equip.EquipBed;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Equip;

[Collection(GameRootCollection.Name)]
public class MenuBoardEquipInfoTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the sprites exist before the test
    /// body runs and Dispose releases them after it.
    /// </summary>
    private readonly TestSprites mSprites = new();

    public void Dispose() => mSprites.Dispose();

    private static MenuBoardEquipInfo Info(MenuTestBed bed) => bed.Manager.GetBoard<MenuBoardEquipInfo>()!;

    [Fact]
    public void EachEquippedPieceShowsItsRowValuesAndRatios()
    {
        var bed = Start();
        var hero = bed.Game.GetHeroSt();
        hero.GetWeaponSt().InitWeaponStatusData(WeaponId.ID.POISONKNIFE, 6, 2, 0, 0);
        hero.GetArmorSt().InitArmorStatusData(ArmorId.ID.PLAINCLOTH, 3, 0, 0, 0);
        hero.GetAccessorySt().InitAccessoryStatusData((AccessoryId.ID)4, 5, 1, 0, 0);
        // The pet is picked from the table by its stun resist ratio, not by a fixed id, so First
        // throws if no monster reaches 10.
        var petId = MonsterParamMaster.PARAM_MAP.Values.First(m => m.GetStunResistRatio() >= 10).mMonsterId;
        hero.GetPetSt().InitPetStatusData(petId, 9, 0, 0, 0);
        bed.MoveAndSettle(BT.EQUIP_INFO);
        var info = Info(bed);

        var weapon = hero.GetWeaponSt();
        Assert.Equal("Lv6(+2)", info.MI_LINK_WEAPON.TXT_1.Text);
        Assert.Equal(MyStringUtil.CreateWeaponName(weapon, true, true), info.MI_LINK_WEAPON.TXT_2.Text);
        // The comparison above would still hold if the helper dropped the bracketed part, so its
        // presence is checked on its own.
        Assert.Contains("[", info.MI_LINK_WEAPON.TXT_2.Text);
        Assert.Equal(weapon.mParam.mPicNo, info.MI_LINK_WEAPON.IMG_ICON.Frame);
        Assert.Equal(StatusId.CreateStatusLine(StatusId.ID.MAT, weapon.GetStatusValue(StatusId.ID.MAT), true), info.MI_STATUS_WEAPON.TXT_R1.Text);
        Assert.Equal(MyStringUtil.CreatePoisonAttackRatioLine(weapon.mPoisonAttackRatio, true), info.MI_OPT_ST_WEAPON.TXT_C.Text);
        Assert.Equal(MyStringUtil.CreateStunResistRatioLine(hero.GetArmorSt().mStunResistRatio, true), info.MI_OPT_ST_ARMOR.TXT_R.Text);

        var accessory = hero.GetAccessorySt();
        Assert.Equal(MyStringUtil.CreateCriticalAttackRatioLine(accessory.mCriticalAttackRatio, true), info.MI_OPT_ST_ACCESSORY1.TXT_L.Text);
        Assert.Equal(MyStringUtil.CreateEvasionRatioLine(accessory.mEvasionRatio, true), info.MI_OPT_ST_ACCESSORY2.TXT_L.Text);
        Assert.True(info.EQUIP_ACCESSORY.Visible);
        Assert.Equal(accessory.mParam.mPicNo, info.EQUIP_ACCESSORY.Frame);

        var pet = hero.GetPetSt();
        Assert.Equal(MyStringUtil.CreateStunResistRatioLine(pet.mStunResistRatio, true), info.MI_OPT_ST_PET2.TXT_R.Text);
        Assert.Equal(MyStringUtil.CreatePetName(pet, true), info.MI_LINK_PET.TXT_2.Text);
        // Everything fits in the list.
        Assert.True(info.MI_OPT_ST_PET2.WorldRect.Bottom >= info.CONTENT.WorldTransform.Ty - info.SCROLL_RECT.ContentHeight);
    }

    [Fact]
    public void AnEmptySlotShowsAnEmptyRowAndNoAccessoryBesideTheHero()
    {
        // Passing false selects Japanese, which the last assertion relies on.
        var bed = Start(false);
        bed.Game.GetHeroSt().GetAccessorySt().InitAccessoryStatusData(AccessoryId.ID.ZERO, 0, 0, 0, 0);
        bed.MoveAndSettle(BT.EQUIP_INFO);
        var info = Info(bed);
        Assert.False(info.MI_LINK_ACCESSORY.CONTENT.Visible);
        // Only the row's inner CONTENT is hidden for an empty slot; the row itself stays visible.
        Assert.True(info.MI_LINK_ACCESSORY.Visible);
        Assert.False(info.EQUIP_ACCESSORY.Visible);
        Assert.Equal("アクセサリー", info.TXT_ACCESSORY.Text);
    }

    [Theory]
    [InlineData("MI_LINK_WEAPON", EquipTypeId.ID.WEAPON)]
    [InlineData("MI_LINK_ARMOR", EquipTypeId.ID.ARMOR)]
    [InlineData("MI_LINK_ACCESSORY", EquipTypeId.ID.ACCESSORY)]
    [InlineData("MI_LINK_PET", EquipTypeId.ID.PET)]
    public void APieceRowOpensItsBoxAndTheBoxLeadsBackHere(string row, EquipTypeId.ID kind)
    {
        var bed = Start();
        bed.MoveAndSettle(BT.EQUIP_INFO);
        var info = Info(bed);
        info.SCROLL_RECT.ScrollOffset = 0f;
        bed.Audio.Playback.Clear();
        var link = info.CONTENT.Find<MenuItemLinkEquipRight>(row)!;
        link.Click();
        // Twelve frames let the move finish before the current board is read.
        bed.Ui.Frames(12);
        var select = bed.Select();
        Assert.Equal(BT.EQUIP_SELECT, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(kind, select.EQUIP_TYPE);
        Assert.Equal(BT.EQUIP_INFO, select.BACK_BOARD);
        // Checked before the back button is tapped, so only the row's own sound is counted.
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
        bed.Ui.Tap(select.BTN_BACK);
        bed.Ui.Frames(12);
        Assert.Equal(BT.EQUIP_INFO, bed.Manager.CurrentBoard!.BoardType);
    }

    [Fact]
    public void AChosenPieceShowsOnTheBoardAtOnceAndBackGoesHomeWithBothListsAtTheTop()
    {
        var bed = Start();
        var hammer = Weapon(WeaponId.ID.IRONHAMMER, 20);
        bed.Box().mListWeapon.Add(hammer);
        // With the hammer this makes 21 rows, a list of 21 × 41 + 245 = 1106, which leaves room
        // for the scroll offset set below.
        for (int i = 0; i < 20; i++) bed.Box().mListWeapon.Add(Weapon(WeaponId.ID.DAGGER, 1));
        bed.MoveAndSettle(BT.EQUIP_INFO);
        var info = Info(bed);
        Info(bed).BtnSelectWeapon();
        bed.Ui.Frames(12);
        var select = bed.Select();
        // Both lists are left scrolled, this one at 200 and the overview at 100, so the zeros at
        // the end show a real reset.
        select.SCROLL_RECT.ScrollOffset = 200f;
        select.ShownRows.First().BtnAction();
        bed.Ui.Frames(12);

        Assert.Equal(BT.EQUIP_INFO, bed.Manager.CurrentBoard!.BoardType);
        // A piece with no plus has no bracket after its level, unlike the Lv6(+2) of another test.
        Assert.Equal("Lv20", info.MI_LINK_WEAPON.TXT_1.Text);
        Assert.Equal(MyStringUtil.CreateWeaponName(bed.Game.GetHeroSt().GetWeaponSt(), true, true), info.MI_LINK_WEAPON.TXT_2.Text);

        info.SCROLL_RECT.ScrollOffset = 100f;
        bed.Manager.BackKeyAction();
        bed.Ui.Frames(12);
        Assert.Equal(BT.PLAYER, bed.Manager.CurrentBoard!.BoardType);
        // The move home runs in the backward direction, -1.
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
        Assert.Equal(0f, info.SCROLL_RECT.ScrollOffset);
        Assert.Equal(0f, select.SCROLL_RECT.ScrollOffset);
        // The player board writes the reserved saves on the way home.
        Assert.False(bed.Game.GetShareData().mSaveReserveFlgPlayEquipChange);
        // Comparing the stored id with the hero's shows that the flag was cleared by a write and
        // not merely dropped.
        Assert.Equal(bed.Game.GetHeroSt().GetWeaponSt().CreateIdPlusRand(), bed.Game.GetPlaySD(0)!.mWeaponIdPlusRand);
    }

    [Fact]
    public void ThePlayerBoardsEquipmentButtonLeadsHere()
    {
        var bed = new MenuTestBed().Start();
        bed.ChooseHero();
        // The button is clicked instead of calling MoveAndSettle, because its destination is the
        // thing under test.
        bed.Player().BTN_EQUIP.Click();
        bed.Ui.Frames(12);
        Assert.Equal(BT.EQUIP_INFO, bed.Manager.CurrentBoard!.BoardType);
    }
}
