/*
 * Walks the smith's bench in upgrade mode, from the first tap to the saved file. SmithBed.Start
 * puts a chosen hero on the player board, OpenBench walks through the smith's board to the bench,
 * and the selection board fills the target and the material lists in the shared work data.
 * Confirming, by a tap on the result row or by calling BtnDoUpgrade, reads that work data, raises
 * the target's plus by one for each material and takes the materials out of the box. The tests
 * then look at the sounds, the current board, the box, the save flags and, after a restart, what
 * the files give back.
 */
using VellGrim.Tests.Boards;
using VellGrim.Tests.Equip;
using VellGrim.Tests.Support;
using VellGrim.UI.Boards;
using static VellGrim.Tests.Equip.EquipBed;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Smith;

/// <summary>The bench in upgrade mode: target, materials, the preview and the confirmation.</summary>
[Collection(GameRootCollection.Name)]
public class UpgradeBoardTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each case, so every case gets its own sprites
    /// and Dispose lets them go when that case ends.
    /// </summary>
    private readonly TestSprites mSprites = new();

    public void Dispose() => mSprites.Dispose();

    [Theory]
    [InlineData(true, "TARGET WEAPON", "MATERIALS", "UPGRADE RESULT", "ADD", "MORE MATERIALS, MORE PLUS")]
    [InlineData(false, "対象武器", "使用素材", "強化結果", "追加", "素材数に応じて＋が増えます")]
    public void AFreshWeaponUpgradeShowsTheEquippedWeaponAndOneAddRow(bool english, string target, string material, string result,
        string add, string cancel)
    {
        var (bed, _) = SmithBed.Start(english);
        var bench = bed.OpenBench("BTN_UPGRADE_WEAPON");
        var equipped = bed.Game.GetHeroSt().GetWeaponSt();

        // Nobody chose a target, so opening the bench must put the worn weapon itself into the
        // work data. Assert.Same matters here: a copy would take the plus and leave the hero's
        // weapon as it was.
        Assert.Same(equipped, bed.Work().mTargetWeaponSt);
        Assert.Equal(target, bench.TXT_SUBTITLE_TARGET.Text);
        Assert.Equal(material, bench.TXT_SUBTITLE_MATERIAL.Text);
        Assert.Equal(result, bench.TXT_SUBTITLE_RESULT.Text);
        Assert.Equal(MyStringUtil.CreateWeaponName(equipped, true, english), bench.MI_LER_TARGET.TXT_2.Text);

        var row = Assert.Single(bench.ShownMaterialRows);
        Assert.True(row.IsAddLink());
        Assert.Equal(add, row.TXT_ADD.Text);
        Assert.False(row.TXT_2.IsVisibleInHierarchy);
        // With no material the result row carries the hint instead of "UPGRADE", and its level
        // text is still the weapon's present level and plus.
        Assert.Equal(cancel, bench.MI_LUR_RESULT.TXT_2.Text);
        Assert.Equal(MyStringUtil.CreateLevelPlusStr(equipped.mLevel, equipped.mPlus, english), bench.MI_LUR_RESULT.TXT_1.Text);
        // The content height is 41 for each shown row on top of a fixed 245. The add row counts as
        // a row, so an empty bench is 286 high.
        Assert.Equal(1 * 41f + 245f, bench.SCROLL_RECT.ContentHeight);
        // The hero already shows what he wears; only a piece from the box gets a picture of its own.
        Assert.False(bench.TARGET_EQUIP.Visible);
        Assert.False(bench.TARGET_PET.Visible);
    }

    [Fact]
    public void MaterialsPickedFromTheBoxRaiseThePreviewAndComeOutAgainWhenTapped()
    {
        var (bed, _) = SmithBed.Start();
        var a = Weapon(WeaponId.ID.DAGGER, 5);
        var b = Weapon(WeaponId.ID.SAW, 7);
        bed.Box().mListWeapon.AddRange(new[] { a, b });
        var bench = bed.OpenBench("BTN_UPGRADE_WEAPON");
        var equipped = bed.Game.GetHeroSt().GetWeaponSt();

        // Single also checks that the add row is the only one before anything is picked.
        bed.TapAndSettle(bench.ShownMaterialRows.Single());
        var select = bed.Select();
        Assert.Equal(BT.EQUIP_SELECT, bed.Current());
        Assert.Equal((BT.UPGRADE, EquipTypeId.ID.WEAPON, MenuBoardEquipSelect.OPTION_UPGRADE_MATERIAL),
            (select.BACK_BOARD, select.EQUIP_TYPE, select.OPTION_VALUE));
        // The later piece of the box is picked first, so that the order of picking can be told
        // from the order in the box.
        bed.TapAndSettle(select.ShownRows.Single(r => ReferenceEquals(r.Piece, b)));
        // The add row moves below the picked material, so it is now reached with Last; the first
        // row is the saw.
        bed.TapAndSettle(bench.ShownMaterialRows.Last());
        bed.TapAndSettle(select.ShownRows.Single(r => ReferenceEquals(r.Piece, a)));

        Assert.Equal(BT.UPGRADE, bed.Current());
        // Materials stand in the order they were picked, b before a, although the box holds a
        // before b.
        Assert.Equal(new EquipStatusData?[] { b, a }, bench.Materials());
        Assert.True(bench.ShownMaterialRows.Last().IsAddLink());
        Assert.Equal(3 * 41f + 245f, bench.SCROLL_RECT.ContentHeight);
        // Rows start at -20 and go down by the row height of 41: two materials, then the add row
        // at -102.
        Assert.Equal(new[] { -20f, -61f, -102f }, bench.ShownMaterialRows.Select(r => r.Y));
        Assert.Equal(MyStringUtil.CreateLevelPlusStr(equipped.mLevel, equipped.mPlus + 2, true), bench.MI_LUR_RESULT.TXT_1.Text);
        Assert.Equal("UPGRADE", bench.MI_LUR_RESULT.TXT_2.Text);
        // The preview leaves the real target alone.
        Assert.Equal(0, equipped.mPlus);

        bed.ClearSounds();
        // Tapping a filled row takes that material out of the work list at once and opens the
        // selection board, where the piece is on offer again. Going back without picking therefore
        // leaves the bench with only the dagger.
        bed.TapAndSettle(bench.ShownMaterialRows.First());
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
        Assert.Equal(BT.EQUIP_SELECT, bed.Current());
        Assert.Equal(new WeaponStatusData[] { a }, bed.Work().mMaterialWeaponStList);
        Assert.Contains(b, select.ShownPieces());
        bed.TapAndSettle(select.BTN_BACK);
        Assert.Equal(new EquipStatusData?[] { a }, bench.Materials());
    }

    /// <summary>
    /// The limit is on the sum: 95 + 4 = 99 is allowed, while 95 + 5 and 98 + 2 both make 100 and
    /// are refused whole, not cut down to 99. With 99 and no materials nothing is exceeded, so the
    /// confirmation goes through and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(95, 4, true)]
    [InlineData(95, 5, false)]
    [InlineData(98, 2, false)]
    [InlineData(99, 0, true)]
    public void ConfirmingRaisesThePlusUpToNinetyNineOrRefuses(int plus, int materials, bool allowed)
    {
        var (bed, files) = SmithBed.Start();
        var target = Weapon(WeaponId.ID.KATANA, 30, plus);
        var keep = Weapon(WeaponId.ID.DAGGER, 1);
        bed.Box().mListWeapon.Add(target);
        // Each material is itself +3, yet the target gains only one for it: the number of pieces
        // counts, not their own plus.
        for (int i = 0; i < materials; i++) bed.Box().mListWeapon.Add(Weapon(WeaponId.ID.SAW, 10 + i, 3));
        bed.Box().mListWeapon.Add(keep);
        // The box holds the target, then the materials, then the dagger to keep, so skipping one
        // and taking the count gives exactly the materials.
        var chosen = bed.Box().mListWeapon.Skip(1).Take(materials).ToList();
        // The smith's board is opened before the work data is filled. OpenBench then finds it
        // current and goes straight on to the bench with the target and the materials in place.
        bed.OpenSmith();
        var work = bed.Work();
        work.mTargetWeaponSt = target;
        work.mMaterialWeaponStList.AddRange(chosen);
        var bench = bed.OpenBench("BTN_UPGRADE_WEAPON");

        // The hint for an empty list comes before the limit check, so the case 99 with 0 shows the
        // hint although it is allowed.
        string caption = materials == 0 ? "MORE MATERIALS, MORE PLUS" : allowed ? "UPGRADE" : "OVER LIMIT (99)";
        Assert.Equal(caption, bench.MI_LUR_RESULT.TXT_2.Text);
        Assert.True(bench.TARGET_EQUIP.Visible);
        Assert.Equal(target.mParam.mPicNo, bench.TARGET_EQUIP.Frame);
        // Flags and sounds are cleared here so that what is checked below comes from the
        // confirmation alone.
        bed.Game.GetShareData().ResetSaveReserveFlgs();
        bed.ClearSounds();
        bed.TapAndSettle(bench.MI_LUR_RESULT);

        if (!allowed)
        {
            // A refusal leaves everything in place: the plus, the chosen list, the save flag, and
            // a box of the materials plus the target and the dagger.
            Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
            Assert.Equal(BT.UPGRADE, bed.Current());
            Assert.Equal(plus, target.mPlus);
            Assert.Equal(materials + 2, bed.Box().mListWeapon.Count);
            Assert.Equal(chosen, work.mMaterialWeaponStList);
            Assert.False(bed.Game.GetShareData().mSaveReserveFlgWeaponBox);
            return;
        }
        Assert.Equal(new[] { "se_shakin" }, bed.SoundsPlayed);
        Assert.Equal(BT.BLACKSMITH, bed.Current());
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
        Assert.Equal(plus + materials, target.mPlus);
        // Only the chosen materials leave the box, and the two pieces that stay keep their order.
        Assert.Equal(new[] { target, keep }, bed.Box().mListWeapon);
        Assert.Null(work.mTargetWeaponSt);
        Assert.Empty(work.mMaterialWeaponStList);

        // Home again, the box is written and reads back as the smith left it.
        files.Written.Clear();
        bed.TapAndSettle(bed.Smith().BTN_BACK);
        // Clearing the list of writes first means only those made on the way home count. With no
        // materials the box did not change, and no weapon file may be written.
        Assert.Equal(materials > 0, files.Written.Any(f => f.Contains("weapon", StringComparison.OrdinalIgnoreCase)));
        if (materials == 0) return;
        bed.RestartGame();
        var reread = bed.Game.GetBoxManagementDt().mListWeapon;
        Assert.Equal(new[] { (WeaponId.ID.KATANA, 30, plus + materials), (WeaponId.ID.DAGGER, 1, 0) },
            reread.Select(w => (w.mParam.mWeaponId, w.mLevel, w.mPlus)));
    }

    [Theory]
    [InlineData(true, "OVER LIMIT (99)")]
    [InlineData(false, "強化できません（上限９９）")]
    public void TheOverLimitCaptionNamesTheLimitInEitherLanguage(bool english, string caption)
    {
        var (bed, _) = SmithBed.Start(english);
        var m = Weapon(WeaponId.ID.SAW, 1);
        bed.Box().mListWeapon.Add(m);
        bed.OpenSmith();
        // The worn weapon is set to 99 directly, so a single material makes 100 and brings up the
        // caption.
        bed.Game.GetHeroSt().GetWeaponSt().mPlus = 99;
        bed.Work().mMaterialWeaponStList.Add(m);
        var bench = bed.OpenBench("BTN_UPGRADE_WEAPON");
        Assert.Equal(caption, bench.MI_LUR_RESULT.TXT_2.Text);
    }

    [Fact]
    public void UpgradingTheWornPieceKeepsItOnTheHeroAndTellsTheSlotToSave()
    {
        var (bed, files) = SmithBed.Start();
        var m1 = Armor(ArmorId.ID.ROBE, 4);
        var m2 = Armor(ArmorId.ID.LEAF, 4);
        bed.Box().mListArmor.AddRange(new[] { m1, m2 });
        var bench = bed.OpenBench("BTN_UPGRADE_ARMOR");
        var worn = bed.Game.GetHeroSt().GetArmorSt();
        // The materials go into the work data after the bench has opened, without the selection
        // board, and BtnDoUpgrade must still find them there.
        bed.Work().mMaterialArmorStList.AddRange(new[] { m1, m2 });
        bed.Game.GetShareData().ResetSaveReserveFlgs();
        bench.BtnDoUpgrade();
        bed.Ui.Frames(12);

        Assert.Same(worn, bed.Game.GetHeroSt().GetArmorSt());
        Assert.Equal(2, worn.mPlus);
        Assert.Equal($"BRONZE ARMOR is now Lv{worn.mLevel}(+2).", bed.Manager.BOARD_NOTE.TXT_NOTE.Text);
        Assert.Empty(bed.Box().mListArmor);
        var share = bed.Game.GetShareData();
        // Two things need saving: the box, which lost two pieces, and the hero's slot, whose worn
        // armor changed.
        Assert.True(share.mSaveReserveFlgArmorBox);
        Assert.True(share.mSaveReserveFlgPlayEquipChange);

        bed.TapAndSettle(bed.Smith().BTN_BACK);
        bed.RestartGame();
        var slot = bed.Game.GetPlaySD(0)!;
        var reread = new ArmorStatusData();
        // The slot holds the armor as three numbers. Feeding them to a fresh ArmorStatusData must
        // give the +2 back, which shows that the plus survives being saved.
        reread.InitArmorStatusData(slot.mArmorIdPlusRand, slot.mArmorLevel, slot.mArmorBonus);
        Assert.Equal(2, reread.mPlus);
        Assert.Empty(bed.Game.GetBoxManagementDt().mListArmor);
    }

    [Fact]
    public void AnEmptySlotAsTargetEatsNoMaterials()
    {
        var (bed, _) = SmithBed.Start();
        var m = Accessory((AccessoryId.ID)1, 3);
        bed.Box().mListAccessory.Add(m);
        // A slot read back empty from a damaged file.
        var worn = bed.Game.GetHeroSt().GetAccessorySt();
        worn.InitAccessoryStatusData(AccessoryId.ID.ZERO, 0, 0, 0, 0);
        var bench = bed.OpenBench("BTN_UPGRADE_ACCESSORY");
        Assert.Equal("CHOOSE A TARGET FIRST", bench.TXT_RESULT_HINT.Text);

        bed.Work().mMaterialAccessoryStList.Add(m);
        bed.ClearSounds();
        // With a material chosen but an empty target the confirmation is refused, and the piece
        // stays in the box instead of being used up for nothing.
        bench.BtnDoUpgrade();
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        Assert.Equal(new[] { m }, bed.Box().mListAccessory);
        Assert.Equal(0, worn.mPlus);

        // With nothing chosen the row is only a way back, and that still works.
        bed.Work().mMaterialAccessoryStList.Clear();
        bed.ClearSounds();
        bench.BtnDoUpgrade();
        bed.Ui.Frames(12);
        Assert.Equal(new[] { "se_shakin" }, bed.SoundsPlayed);
        Assert.Equal(BT.BLACKSMITH, bed.Current());
    }

    [Fact]
    public void TheTargetCanBeChangedToABoxPieceAndGoingBackEmptiesTheBench()
    {
        var (bed, _) = SmithBed.Start();
        var pet = Pet((MonsterId.ID)5, 12, 3);
        bed.Box().mListPet.Add(pet);
        var bench = bed.OpenBench("BTN_UPGRADE_PET");

        bed.ClearSounds();
        bed.TapAndSettle(bench.MI_LER_TARGET);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
        Assert.Equal(MenuBoardEquipSelect.OPTION_TARGET, bed.Select().OPTION_VALUE);
        bed.TapAndSettle(bed.Select().ShownRows.Single());

        Assert.Same(pet, bed.Work().mTargetPetSt);
        Assert.Equal("Lv12(+3)", bench.MI_LER_TARGET.TXT_1.Text);
        Assert.True(bench.TARGET_PET.Visible);
        Assert.False(bench.TARGET_EQUIP.Visible);
        // Twelve settling frames have already passed and the pet still shows its base picture;
        // thirty more move it on by one.
        int first = bench.TARGET_PET.Frame;
        Assert.Equal(pet.mParam.GetBasePicNo(), first);
        bed.Ui.Frames(30);
        Assert.Equal(first + 1, bench.TARGET_PET.Frame);

        // The list is scrolled away from the top first, since otherwise the check for 0 after
        // going back would prove nothing.
        bench.SCROLL_RECT.ScrollOffset = 30f;
        bed.TapAndSettle(bench.BTN_BACK);
        Assert.Equal(BT.BLACKSMITH, bed.Current());
        Assert.Equal(0f, bench.SCROLL_RECT.ScrollOffset);
        Assert.Null(bed.Work().mTargetPetSt);
    }
    [Fact]
    public void TenMaterialsAddedAtOnceGrowTheListAndTheResult()
    {
        var (bed, _) = SmithBed.Start();
        for (int i = 0; i < 12; i++) bed.Box().mListPet.Add(Pet((MonsterId.ID)(1 + i), 2));
        var bench = bed.OpenBench("BTN_UPGRADE_PET");
        var worn = bed.Game.GetHeroSt().GetPetSt();

        bed.TapAndSettle(bench.ShownMaterialRows.Single());
        var select = bed.Select();
        Assert.True(select.BTN_BULK_ADDITION.Visible);
        // The bulk button takes ten of the twelve pets, starting from the end of the box: the last
        // pet becomes the first material and the first two pets are left over.
        select.BtnBulkAddtion();
        bed.Ui.Frames(12);

        Assert.Equal(BT.UPGRADE, bed.Current());
        Assert.Equal(bed.Box().mListPet.Skip(2).Reverse(), bench.Materials());
        Assert.Equal(11, bench.ShownMaterialRows.Count());
        // Ten materials and the add row make 11 rows, so 11 * 41 + 245 = 696.
        Assert.Equal(11 * 41f + 245f, bench.SCROLL_RECT.ContentHeight);
        Assert.Equal(MyStringUtil.CreateLevelPlusStr(worn.mLevel, worn.mPlus + 10, true), bench.MI_LUR_RESULT.TXT_1.Text);

        bench.BtnDoUpgrade();
        bed.Ui.Frames(12);
        Assert.Equal(10, worn.mPlus);
        Assert.Equal(2, bed.Box().mListPet.Count);
    }
}
