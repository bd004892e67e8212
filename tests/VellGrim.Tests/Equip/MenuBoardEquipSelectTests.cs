/*
 * Exercises the board that lists one kind of piece from the box and lets the player pick one.
 * OpenSelect opens it for a kind, with a board to return to and an option; the option decides
 * whether a tapped row is equipped or handed to the blacksmith's work data as target or material.
 * Tests fill the box by hand, tap rows, run frames, then read the hero, the box, the work data and
 * the save flags. Pieces are often compared by reference, because the blacksmith shares the box's
 * objects while equipping moves values between them. Layout is checked in exact numbers: 41 per
 * row, 126 per open detail panel and 245 of fixed height.
 */
using VellGrim.Tests.Boards;
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using static VellGrim.Tests.Equip.EquipBed;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Equip;

[Collection(GameRootCollection.Name)]
public class MenuBoardEquipSelectTests : IDisposable
{
    /// <summary>
    /// Lives for one test, as xUnit creates the class anew for each.
    /// </summary>
    private readonly TestSprites mSprites = new();

    public void Dispose() => mSprites.Dispose();

    [Fact]
    public void TheBoxIsListedInTheStoredOrderUnderTheEquippedPiece()
    {
        var bed = Start();
        var a = Weapon(WeaponId.ID.DAGGER, 10, 4);
        var b = Weapon(WeaponId.ID.LONGSWORD, 10, 5);
        var c = Weapon(WeaponId.ID.WOODSTAFF, 12, 2);
        bed.Box().mListWeapon.AddRange(new[] { a, b, c });
        // Under LEVEL the bonus counts too: the sword's 10 + 5 = 15 comes first although the staff
        // has the higher bare level, then the staff (12 + 2) and the dagger (10 + 4) tie at 14 and
        // the staff goes first.
        bed.Game.GetSystemSD().SetWeaponSortId((int)WeaponSortId.ID.LEVEL);

        var select = bed.OpenSelect(EquipTypeId.ID.WEAPON);

        Assert.Equal(new EquipStatusData[] { b, c, a }, select.ShownPieces());
        // Opening the board reorders the stored list itself, not just the view, so a row's mIndex
        // is also the piece's position in the box.
        Assert.Equal(new[] { b, c, a }, bed.Box().mListWeapon);
        Assert.Equal(new[] { 0, 1, 2 }, select.ShownRows.Select(r => r.mIndex));
        Assert.Equal("LEVEL", select.TXT_SORT_NAME.Text);
        Assert.Equal("CURRENT WEAPON", select.TXT_CURRENT_EQUIP.Text);
        Assert.Equal("WEAPON LIST", select.TXT_LIST_NAME.Text);
        Assert.Equal("3 / 99", select.TXT_LIST_SIZE.Text);
        Assert.Equal("WEAPON SELECT", select.TXT_HEADER.Text);
        // The top row refers to the hero's own weapon object, so it must be the same instance and
        // not an equal copy.
        Assert.Same(bed.Game.GetHeroSt().GetWeaponSt(), select.LINK_EQUIP_CURRENT.mWeaponSt);

        var first = select.ShownRows.First();
        Assert.Equal("Lv10(+5)", first.TXT_1.Text);
        Assert.Equal("LONG SWORD", first.TXT_2.Text);
        Assert.Equal(WeaponParamMaster.GetParam(WeaponId.ID.LONGSWORD).mPicNo, first.IMG_ICON.Frame);
        // Rows stand 41 apart, the first 21 below the list's top, which is 124 below the anchor.
        Assert.Equal(-124f, select.BOX_GROUP.Y);
        Assert.Equal(new[] { -21f, -62f, -103f }, select.ShownRows.Select(r => r.Y));
        // Three rows give 123, and with the fixed 245 the content is 368 high.
        Assert.Equal(3 * 41f + 245f, select.SCROLL_RECT.ContentHeight);
        // The strip shows the box's first pieces in list order.
        Assert.Equal(new[] { true, true, true, false, false }, select.LIST_DISPLAY_EQUIP.Select(p => p.Visible));
        Assert.Equal(b.mParam.mPicNo, select.LIST_DISPLAY_EQUIP[0].Frame);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachKindHasItsTextsAndAnEmptyBoxListsNothing(bool english)
    {
        // One bed serves all four kinds, so the check also fails if a text of the previous kind is
        // left standing.
        var bed = Start(english);
        var expected = new[]
        {
            (EquipTypeId.ID.WEAPON, english ? "WEAPON SELECT" : "武器選択", english ? "CURRENT WEAPON" : "装備中の武器", english ? "WEAPON LIST" : "武器ボックス"),
            (EquipTypeId.ID.ARMOR, english ? "ARMOR SELECT" : "防具選択", english ? "CURRENT ARMOR" : "装備中の防具", english ? "ARMOR LIST" : "防具ボックス"),
            (EquipTypeId.ID.ACCESSORY, english ? "ACCESSORY SELECT" : "アクセサリー選択", english ? "CURRENT ACCESSORY" : "装備中のアクセサリー", english ? "ACCESSORY LIST" : "アクセサリーボックス"),
            (EquipTypeId.ID.PET, english ? "PET SELECT" : "ペット選択", english ? "CURRENT PET" : "装備中のペット", english ? "PET LIST" : "ペットボックス"),
        };
        foreach (var (kind, header, current, list) in expected)
        {
            var select = bed.OpenSelect(kind);
            Assert.Equal(header, select.TXT_HEADER.Text);
            Assert.Equal(current, select.TXT_CURRENT_EQUIP.Text);
            Assert.Equal(list, select.TXT_LIST_NAME.Text);
            // Japanese uses full-width digits and slash for the count.
            Assert.Equal(english ? "0 / 99" : "０／９９", select.TXT_LIST_SIZE.Text);
            Assert.Equal(0, select.RowCount);
            // With no rows only the fixed part of the height is left.
            Assert.Equal(245f, select.SCROLL_RECT.ContentHeight);
            // An empty box says so where its first row would be.
            Assert.True(select.TXT_EMPTY.IsVisibleInHierarchy);
            Assert.Equal(english ? "The box is empty: pieces found in quests go here." : "ボックスは空です：クエストで見つけた装備が入ります",
                select.TXT_EMPTY.Text);
            // Goes back to the overview so that the next kind opens the list anew.
            bed.MoveAndSettle(BT.EQUIP_INFO, true);
        }
    }

    /// <summary>
    /// Attribute arguments must be constants, so {ATK} and {CRI} stand in the text until the test
    /// fills them from the weapon it builds.
    /// </summary>
    [Theory]
    [InlineData(true, WeaponSortId.ID.TYPE, "TYPE : SWORD")]
    [InlineData(true, WeaponSortId.ID.ELEMENTAL, "ELEMENTAL : FIRE")]
    [InlineData(true, WeaponSortId.ID.ATK, "ATK : {ATK}")]
    [InlineData(true, WeaponSortId.ID.CRITICAL, "CRITICAL RATIO : {CRI}%")]
    [InlineData(false, WeaponSortId.ID.ATK, "物攻：{ATK}")]
    [InlineData(false, WeaponSortId.ID.CRITICAL, "会心率：{CRI}％")]
    public void SortedByAValueAWeaponRowShowsThatValueAndMovesItsStarsUp(bool english, WeaponSortId.ID sort, string text)
    {
        var bed = Start(english);
        // The last argument, 995000000, is what gives the weapon its three stars; the 3 before it
        // is the plus.
        var w = Weapon(WeaponId.ID.FLAMETAN, 7, 3, 995000000);
        bed.Box().mListWeapon.Add(w);
        bed.Game.GetSystemSD().SetWeaponSortId((int)sort);
        var row = bed.OpenSelect(EquipTypeId.ID.WEAPON).ShownRows.Single();

        string atk = w.GetStatusValue(StatusId.ID.ATK).ToString();
        string cri = w.mCriticalAttackRatio.ToString();
        // Numbers in Japanese rows are full-width, so the expected values are converted before
        // they go into the text.
        if (!english)
        {
            atk = StringConverter.ConvHalf2Full(atk);
            cri = StringConverter.ConvHalf2Full(cri);
        }
        Assert.Equal(text.Replace("{ATK}", atk).Replace("{CRI}", cri), row.TXT_2.Text);
        // The sorted value takes the name's place in TXT_2, so the stars that would follow the
        // name stand behind the level in TXT_1.
        Assert.Equal(english ? "Lv7(+3) ✦✦✦" : "Ｌｖ７（＋３）\u3000✦✦✦", row.TXT_1.Text);
    }

    /// <summary>
    /// The wide colon is expected in English as well, whereas an English weapon row uses a plain
    /// colon with spaces.
    /// </summary>
    [Theory]
    [InlineData(true, ArmorSortId.ID.EVASION, "EVASION RATIO：{EVA}%")]
    [InlineData(false, ArmorSortId.ID.TYPE, "タイプ：{TYPE}")]
    public void OtherKindsSeparateTheSortedValueWithAWideColon(bool english, ArmorSortId.ID sort, string text)
    {
        var bed = Start(english);
        var a = Armor(ArmorId.ID.PLAINCLOTH, 4);
        bed.Box().mListArmor.Add(a);
        bed.Game.GetSystemSD().SetArmorSortId((int)sort);
        var row = bed.OpenSelect(EquipTypeId.ID.ARMOR).ShownRows.Single();
        // Both replacements are tried on either text; the one whose placeholder is absent changes
        // nothing.
        string expected = text.Replace("{EVA}", a.mEvasionRatio.ToString())
            .Replace("{TYPE}", ArmorTypeId.GetName(a.mParam.GetArmorTypeId(), english));
        Assert.Equal(expected, row.TXT_2.Text);
    }

    [Fact]
    public void AnOrderChosenOnTheSortBoardTakesEffectWhenTheListReopens()
    {
        var bed = Start();
        var knife = Weapon(WeaponId.ID.DAGGER, 1);
        var sword = Weapon(WeaponId.ID.LONGSWORD, 1);
        // At level 50 the staff would lead under LEVEL, so the order expected after choosing TYPE,
        // with the staff last, cannot come from a level sort.
        var staff = Weapon(WeaponId.ID.WOODSTAFF, 50);
        bed.Box().mListWeapon.AddRange(new[] { staff, sword, knife });
        var select = bed.OpenSelect(EquipTypeId.ID.WEAPON);
        // No order has been chosen yet, and the list keeps the order in which the pieces were
        // added.
        Assert.Equal(new EquipStatusData[] { staff, sword, knife }, select.ShownPieces());

        bed.Ui.Tap(select.BTN_SORT);
        bed.Ui.Frames(12);
        var sortBoard = bed.Manager.GetBoard<MenuBoardSortSelect>()!;
        // The list hands its own kind to the sort board, which needs it to know which orders to
        // offer and which setting to store.
        Assert.Equal(MenuBoardSortSelect.SORT_TARGET.WEAPON, sortBoard.TARGET);
        // Rows of the sort board stand in the order of the sort ids, so the id's number serves as
        // the row's index.
        sortBoard.LIST_LINK_SORT_SELECT[(int)WeaponSortId.ID.TYPE].Click();
        bed.Ui.Frames(12);

        Assert.Equal(BT.EQUIP_SELECT, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(new EquipStatusData[] { knife, sword, staff }, select.ShownPieces());
        Assert.Equal("TYPE", select.TXT_SORT_NAME.Text);
        // The sort board returns to the list, and the list still returns to its own caller.
        bed.Manager.BackKeyAction();
        bed.Ui.Frames(12);
        Assert.Equal(BT.EQUIP_INFO, bed.Manager.CurrentBoard!.BoardType);
    }

    /// <summary>
    /// The status board is the case where the hero's totals must be up to date on return; going
    /// back to the overview leaves them as they were.
    /// </summary>
    [Theory]
    [InlineData(BT.EQUIP_INFO, false)]
    [InlineData(BT.STATUS, true)]
    public void EquippingSwapsWithTheBoxPieceAndReservesTheSaves(BT back, bool recomputed)
    {
        var bed = Start();
        var hero = bed.Game.GetHeroSt();
        hero.GetWeaponSt().InitWeaponStatusData(WeaponId.ID.DAGGER, 3, 0, 0, 0);
        // Brings the totals in line with the dagger just set, so atkBefore is a true starting
        // value.
        hero.RefleshStatusData();
        var other = Weapon(WeaponId.ID.WOODSTAFF, 2);
        var strong = Weapon(WeaponId.ID.IRONHAMMER, 40, 9);
        bed.Box().mListWeapon.AddRange(new[] { other, strong });
        long atkBefore = hero.GetTotalStatusValue(StatusId.ID.ATK);
        var select = bed.OpenSelect(EquipTypeId.ID.WEAPON, back);
        var share = bed.Game.GetShareData();
        // Cleared after the board has opened, so that the flags read later can only come from
        // equipping.
        share.ResetSaveReserveFlgs();
        bed.Audio.Playback.Clear();

        bed.Ui.Tap(select.ShownRows.ElementAt(1));
        bed.Ui.Frames(12);

        Assert.Equal(WeaponId.ID.IRONHAMMER, hero.GetWeaponSt().mParam.mWeaponId);
        Assert.Equal(40, hero.GetWeaponSt().mLevel);
        Assert.Equal(9, hero.GetWeaponSt().mPlus);
        // The box keeps its count and its objects; the old piece took the chosen one's place.
        Assert.Equal(2, bed.Box().mListWeapon.Count);
        Assert.Same(other, bed.Box().mListWeapon[0]);
        // The swap exchanges contents, not references: strong keeps its place at index 1 but now
        // describes the dagger. Code that holds on to a box piece while equipping will find
        // another weapon in it.
        Assert.Same(strong, bed.Box().mListWeapon[1]);
        Assert.Equal(WeaponId.ID.DAGGER, strong.mParam.mWeaponId);
        Assert.Equal(3, strong.mLevel);
        Assert.True(share.mSaveReserveFlgPlayEquipChange);
        Assert.True(share.mSaveReserveFlgWeaponBox);
        // Only the box of the kind that changed is reserved for saving.
        Assert.False(share.mSaveReserveFlgArmorBox);
        Assert.Equal(back, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
        // In the STATUS case the attack total must differ from the old one; in the EQUIP_INFO case
        // it must still equal it, though the weapon has changed.
        Assert.Equal(recomputed, hero.GetTotalStatusValue(StatusId.ID.ATK) != atkBefore);
        // The header hero holds the new weapon at once.
        var figure = Assert.IsType<HeaderHeroFigure>(bed.Manager.HEADER_HERO);
        Assert.Equal(hero.GetWeaponSt().mParam.mPicNo, figure.IMG_WEAPON.Frame);
        // The board it went back to tells what was put on.
        Assert.True(bed.Manager.BOARD_NOTE.IsShowing);
        Assert.Equal("Equipped IRON HAMMER Lv40(+9).", bed.Manager.BOARD_NOTE.TXT_NOTE.Text);
    }

    [Fact]
    public void EquippingOverAnEmptySlotTakesThePieceOutOfTheBox()
    {
        var bed = Start();
        var hero = bed.Game.GetHeroSt();
        // The id ZERO marks a slot with nothing in it.
        hero.GetAccessorySt().InitAccessoryStatusData(AccessoryId.ID.ZERO, 0, 0, 0, 0);
        var ring = Accessory((AccessoryId.ID)1, 5);
        var other = Accessory((AccessoryId.ID)2, 1);
        bed.Box().mListAccessory.AddRange(new[] { ring, other });
        var select = bed.OpenSelect(EquipTypeId.ID.ACCESSORY);
        // The empty slot shows an empty row.
        Assert.False(select.LINK_EQUIP_CURRENT.IMG_ICON.Visible);
        Assert.False(select.LINK_EQUIP_CURRENT.TXT_2.Visible);

        // ChangeEquip takes an index into the box, here 0 for the first ring, and can be called
        // without a tap.
        select.ChangeEquip(0);
        bed.Ui.Frames(12);

        Assert.Equal((AccessoryId.ID)1, hero.GetAccessorySt().mParam.mAccessoryId);
        // There is no old piece to put back, so the chosen entry is removed and the count falls
        // from two to one, unlike a swap, which keeps it. Later pieces move up by one index.
        Assert.Equal(new[] { other }, bed.Box().mListAccessory);
        Assert.True(bed.Game.GetShareData().mSaveReserveFlgAccessoryBox);
    }

    /// <summary>
    /// With two pets the valid indexes are 0 and 1, so these are the nearest values on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void AnIndexOutsideTheBoxDoesNothing(int index)
    {
        var bed = Start();
        bed.Box().mListPet.AddRange(new[] { Pet((MonsterId.ID)1, 1), Pet((MonsterId.ID)2, 1) });
        var select = bed.OpenSelect(EquipTypeId.ID.PET);
        bed.Game.GetShareData().ResetSaveReserveFlgs();
        // The id string serves as a fingerprint of the equipped pet, to be compared after the
        // call.
        var before = bed.Game.GetHeroSt().GetPetSt().CreateIdPlusRand();
        select.ChangeEquip(index);
        bed.Ui.Frames(12);
        // A rejected index also keeps the player on the list, with no move back.
        Assert.Equal(BT.EQUIP_SELECT, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(before, bed.Game.GetHeroSt().GetPetSt().CreateIdPlusRand());
        Assert.False(bed.Game.GetShareData().mSaveReserveFlgPlayEquipChange);
    }

    [Fact]
    public void AFullBoxWithItsTargetChosenListsTheOtherNinetyEight()
    {
        var bed = Start();
        // The ids run from 1 to 20 and repeat, while the levels 1 to 99 keep the pieces apart.
        for (int i = 0; i < 99; i++) bed.Box().mListArmor.Add(Armor((ArmorId.ID)(1 + i % 20), 1 + i));
        var work = bed.Game.GetShareData().mBlacksmithWorkData;
        // The target is the box's own object, which lets the list recognise and leave out this one
        // piece even though others share its id.
        work.mTargetArmorSt = bed.Box().mListArmor[40];
        var select = bed.OpenSelect(EquipTypeId.ID.ARMOR, BT.UPGRADE, MenuBoardEquipSelect.OPTION_UPGRADE_MATERIAL);
        Assert.Equal(98, select.RowCount);
        // The count shows the rows listed, 99 - 1 = 98, and not the number of pieces stored.
        Assert.Equal("98 / 99", select.TXT_LIST_SIZE.Text);
        // The count alone would also be right if some other piece had been left out.
        Assert.DoesNotContain(work.mTargetArmorSt, select.ShownPieces());
    }

    [Fact]
    public void OutsideTheBlacksmithAStaleTargetIsStillListed()
    {
        var bed = Start();
        bed.Box().mListArmor.AddRange(new[] { Armor((ArmorId.ID)1, 1), Armor((ArmorId.ID)2, 1) });
        bed.Game.GetShareData().mBlacksmithWorkData.mTargetArmorSt = bed.Box().mListArmor[1];
        // Opened with no blacksmith option, the list ignores the target in the work data, so both
        // pieces appear. Filtering depends on how the board was opened, not just on a target being
        // set.
        Assert.Equal(2, bed.OpenSelect(EquipTypeId.ID.ARMOR).RowCount);
    }

    /// <summary>
    /// The button needs more than ten candidates: at 11 there is still one row above it, at 10
    /// there would be none.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(11, true)]
    [InlineData(10, false)]
    public void TheBulkButtonStandsAboveTheLastTenCandidatesAndAddsExactlyThose(int candidates, bool shown)
    {
        var bed = Start();
        var list = bed.Box().mListWeapon;
        // Two extra pieces are added because the target and the material already chosen are both
        // left out; 12 candidates need a box of 14.
        for (int i = 0; i < candidates + 2; i++) list.Add(Weapon((WeaponId.ID)(1 + i), 1));
        var work = bed.Game.GetShareData().mBlacksmithWorkData;
        work.mTargetWeaponSt = list[0];
        work.mMaterialWeaponStList.Add(list[^1]);
        var select = bed.OpenSelect(EquipTypeId.ID.WEAPON, BT.UPGRADE, MenuBoardEquipSelect.OPTION_UPGRADE_MATERIAL);
        Assert.Equal(candidates, select.RowCount);
        Assert.Equal(shown, select.BTN_BULK_ADDITION.Visible);
        if (!shown)
        {
            // A hidden button takes up no height.
            Assert.Equal(candidates * 41f + 245f, select.SCROLL_RECT.ContentHeight);
            return;
        }

        var rows = select.ShownRows.ToList();
        // Index of the first row under the button: with 12 candidates it is 2, so rows 0 and 1
        // stand above.
        int firstOfTen = candidates - 10;
        // The button fills a row's slot of its own, 41 above the first of the ten and 41 below the
        // row before it, so those two rows are 82 apart.
        Assert.Equal(rows[firstOfTen].Y + 41f, select.BTN_BULK_ADDITION.Y);
        Assert.Equal(rows[firstOfTen - 1].Y - 41f, select.BTN_BULK_ADDITION.Y);
        // The button counts as one more row: for 12 candidates, 13 × 41 + 245 = 778.
        Assert.Equal((candidates + 1) * 41f + 245f, select.SCROLL_RECT.ContentHeight);

        bed.Ui.Tap(select.BTN_BULK_ADDITION);
        bed.Ui.Frames(12);
        Assert.Equal(BT.UPGRADE, bed.Manager.CurrentBoard!.BoardType);
        // This query is lazy: the rows' pieces are read when the last assertion runs, after the
        // tap and the move to the upgrade board.
        var lastTen = rows.Skip(firstOfTen).Select(r => r.mWeaponSt!);
        // One material was there before and ten were added.
        Assert.Equal(11, work.mMaterialWeaponStList.Count);
        Assert.Same(list[^1], work.mMaterialWeaponStList[0]);
        // The new materials follow the existing one and are added from the bottom row upwards,
        // hence the reversal.
        Assert.Equal(lastTen.Reverse(), work.mMaterialWeaponStList.Skip(1));
    }

    [Fact]
    public void TheBulkButtonStaysHiddenWhenPickingACompositionMaterial()
    {
        var bed = Start();
        // Fifteen candidates would be enough for the button, so only the composition option can be
        // what hides it.
        for (int i = 0; i < 15; i++) bed.Box().mListWeapon.Add(Weapon((WeaponId.ID)(1 + i), 1));
        var select = bed.OpenSelect(EquipTypeId.ID.WEAPON, BT.UPGRADE, MenuBoardEquipSelect.OPTION_COMPOSITION_MATERIAL);
        Assert.False(select.BTN_BULK_ADDITION.Visible);
        bed.Audio.Playback.Clear();
        // A hidden button can't be tapped, so its handler is called directly; it must refuse by
        // itself, adding nothing and playing the refusal sound.
        select.BtnBulkAddtion();
        Assert.Empty(bed.Game.GetShareData().mBlacksmithWorkData.mMaterialWeaponStList);
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
    }

    /// <summary>
    /// A target goes into a single field, while both kinds of material go into the same list.
    /// </summary>
    [Theory]
    [InlineData(MenuBoardEquipSelect.OPTION_TARGET, false, true)]
    [InlineData(MenuBoardEquipSelect.OPTION_COMPOSITION_MATERIAL, true, false)]
    [InlineData(MenuBoardEquipSelect.OPTION_UPGRADE_MATERIAL, true, false)]
    public void ABoxRowPickedForTheBlacksmithIsHandedOverNotEquipped(int option, bool material, bool target)
    {
        var bed = Start();
        var piece = Pet((MonsterId.ID)3, 8);
        bed.Box().mListPet.Add(piece);
        var before = bed.Game.GetHeroSt().GetPetSt().CreateIdPlusRand();
        var select = bed.OpenSelect(EquipTypeId.ID.PET, BT.UPGRADE, option);
        bed.Game.GetShareData().ResetSaveReserveFlgs();
        bed.Ui.Tap(select.ShownRows.Single());
        bed.Ui.Frames(12);

        var work = bed.Game.GetShareData().mBlacksmithWorkData;
        // Both checks look for the box's own object, since the blacksmith works on that and not on
        // a copy.
        Assert.Equal(material, work.mMaterialPetStList.Contains(piece));
        Assert.Equal(target, ReferenceEquals(work.mTargetPetSt, piece));
        // The hero must still wear the same pet, because picking for the blacksmith takes a
        // different path from equipping.
        Assert.Equal(before, bed.Game.GetHeroSt().GetPetSt().CreateIdPlusRand());
        Assert.False(bed.Game.GetShareData().mSaveReserveFlgPlayEquipChange);
        Assert.Equal(BT.UPGRADE, bed.Manager.CurrentBoard!.BoardType);
    }

    /// <summary>
    /// A refused choice plays se_ng and leaves the list open; an accepted one plays the normal
    /// sound and returns.
    /// </summary>
    [Theory]
    [InlineData(MenuBoardEquipSelect.OPTION_TARGET, "se_btn_1", BT.UPGRADE)]
    [InlineData(MenuBoardEquipSelect.OPTION_UPGRADE_MATERIAL, "se_ng", BT.EQUIP_SELECT)]
    [InlineData(MenuBoardEquipSelect.OPTION_COMPOSITION_MATERIAL, "se_ng", BT.EQUIP_SELECT)]
    public void TheEquippedPieceCanBeTheTargetButNeverAMaterial(int option, string sound, BT after)
    {
        var bed = Start();
        var select = bed.OpenSelect(EquipTypeId.ID.ARMOR, BT.UPGRADE, option);
        bed.Audio.Playback.Clear();
        bed.Ui.Tap(select.LINK_EQUIP_CURRENT);
        bed.Ui.Frames(12);
        var work = bed.Game.GetShareData().mBlacksmithWorkData;
        Assert.Equal(new[] { sound }, bed.SoundsPlayed);
        Assert.Equal(after, bed.Manager.CurrentBoard!.BoardType);
        // The target is then the hero's own armor object, so changes made through the target reach
        // the equipped piece.
        Assert.Equal(option == MenuBoardEquipSelect.OPTION_TARGET, ReferenceEquals(work.mTargetArmorSt, bed.Game.GetHeroSt().GetArmorSt()));
        Assert.Empty(work.mMaterialArmorStList);
    }

    [Fact]
    public void OpenDetailPanelsPushTheRowsBelowThemDown()
    {
        var bed = Start();
        // The row to be opened is the middle one, so there is a row above that must stay and a row
        // below that must move.
        bed.Box().mListWeapon.AddRange(new[] { Weapon(WeaponId.ID.DAGGER, 1), Weapon(WeaponId.ID.STUNKNIFE, 9), Weapon(WeaponId.ID.KUNAI, 1) });
        var select = bed.OpenSelect(EquipTypeId.ID.WEAPON);
        var rows = select.ShownRows.ToList();
        var knife = rows[1];

        bed.Ui.Tap(knife.BTN_DETAIL);
        Assert.True(knife.IsOpenDetail());
        Assert.Equal(BT.EQUIP_SELECT, bed.Manager.CurrentBoard!.BoardType);
        // A panel opens beneath its own row, so the first two rows keep their places and only the
        // third drops, from -103 to -229.
        Assert.Equal(new[] { -21f, -62f, -103f - 126f }, rows.Select(r => r.Y));
        // The height grows by the same 126, to 494, or the last row could no longer be scrolled
        // into view.
        Assert.Equal(3 * 41f + 245f + 126f, select.SCROLL_RECT.ContentHeight);
        var w = knife.mWeaponSt!;
        Assert.Equal(MyStringUtil.CreateStunAttackRatioLine(w.mStunAttackRatio, true), knife.DETAIL_OPT_1.TXT_R.Text);
        // This knife has no evasion, yet the line is still filled, with zero.
        Assert.Equal(MyStringUtil.CreateEvasionRatioLine(0, true), knife.DETAIL_OPT_2.TXT_L.Text);
        Assert.Equal(StatusId.CreateStatusLine(StatusId.ID.ATK, w.GetStatusValue(StatusId.ID.ATK), true), knife.DETAIL_STATUS.TXT_L1.Text);

        select.LINK_EQUIP_CURRENT.BtnSwitchDetail();
        // The equipped piece's panel moves the whole box group, -124 - 126 = -250, and not the
        // single rows in it.
        Assert.Equal(-250f, select.BOX_GROUP.Y);
        Assert.Equal(3 * 41f + 245f + 2 * 126f, select.SCROLL_RECT.ContentHeight);

        knife.BtnSwitchDetail();
        Assert.False(knife.IsOpenDetail());
        // Row positions are relative to the box group, so they return to the closed values
        // although the equipped piece's panel is still open.
        Assert.Equal(new[] { -21f, -62f, -103f }, rows.Select(r => r.Y));
        // Reopening the board starts with every panel closed.
        bed.MoveAndSettle(BT.EQUIP_INFO, true);
        // The result is not needed, as the manager reuses the same board and select still refers
        // to it.
        bed.OpenSelect(EquipTypeId.ID.WEAPON);
        Assert.False(select.LINK_EQUIP_CURRENT.IsOpenDetail());
        Assert.Equal(-124f, select.BOX_GROUP.Y);
    }

    [Fact]
    public void PetsShowTheirIconOrTheirBodyAndTheStripAnimates()
    {
        var bed = Start();
        // Both monsters are looked up by their properties: one with an icon of its own, one of
        // size 32 without, which must be drawn from its body sheet.
        var withIcon = MonsterParamMaster.PARAM_MAP.Values.First(m => m.mMonsterId != MonsterId.ID.ZERO && m.GetIconPicNo() > 0);
        var big = MonsterParamMaster.PARAM_MAP.Values.First(m => m.GetIconPicNo() == 0 && m.mSizeId == MonsterSizeId.ID.SIZE_32);
        bed.Box().mListPet.AddRange(new[] { Pet(withIcon.mMonsterId, 1), Pet(big.mMonsterId, 2) });
        var select = bed.OpenSelect(EquipTypeId.ID.PET);
        var rows = select.ShownRows.ToList();

        Assert.Equal(withIcon.GetIconPicNo(), rows[0].IMG_ICON.Frame);
        // An icon is shown 40 wide, unlike the body picture below.
        Assert.Equal(40f, rows[0].IMG_ICON.Width);
        Assert.Equal(-2f, rows[0].IMG_ICON.Y);
        Assert.Equal(MonsterSizeId.GetFilePath(MonsterSizeId.ID.SIZE_32), rows[1].IMG_ICON.SheetPath);
        // A 32-pixel monster stays at its own size rather than spilling over the row.
        Assert.Equal(32f, rows[1].IMG_ICON.Width);
        Assert.Equal(-6f, rows[1].IMG_ICON.Y);

        var strip = select.LIST_DISPLAY_PET[1];
        Assert.True(strip.Visible);
        // Pets have their own strip of pictures, so the one used for the other kinds stays hidden.
        Assert.False(select.LIST_DISPLAY_EQUIP[1].Visible);
        Assert.Equal(big.GetBasePicNo(), strip.Frame);
        bed.Ui.Frames(25);
        // Within 25 frames the strip has moved on by one picture from the monster's base frame.
        Assert.Equal(big.GetBasePicNo() + 1, strip.Frame);
    }

    [Fact]
    public void OpeningAnotherKindScrollsToTheTopButTheSameKindKeepsItsPlace()
    {
        var bed = Start();
        // Thirty rows make the content 30 × 41 + 245 = 1475 high, enough for an offset of 300.
        for (int i = 0; i < 30; i++) bed.Box().mListWeapon.Add(Weapon((WeaponId.ID)(1 + i), 1));
        var select = bed.OpenSelect(EquipTypeId.ID.WEAPON);
        select.SCROLL_RECT.ScrollOffset = 300f;
        bed.MoveAndSettle(BT.EQUIP_INFO, true);
        bed.OpenSelect(EquipTypeId.ID.WEAPON);
        // Compared to two decimals, since the offset is a float that passes through scrolling.
        Assert.Equal(300f, select.SCROLL_RECT.ScrollOffset, 2);
        bed.MoveAndSettle(BT.EQUIP_INFO, true);
        bed.OpenSelect(EquipTypeId.ID.ARMOR);
        // The offset belongs to a board shared by all kinds, so a change of kind has to reset it.
        Assert.Equal(0f, select.SCROLL_RECT.ScrollOffset);
    }
}
