/*
 * Covers composing two pieces at the bench: choosing the second base, the preview, the recast
 * itself and the kinds that are refused. The bench works on the shared work data, so tests either
 * choose a material through the selection board or put it into the material list directly. Opening
 * the smith empties that data, so direct filling has to come after it. A successful recast changes
 * the target object in place and uses up the material, which the tests follow into the box, the
 * records, the save flags and the header.
 */
using VellGrim.Tests.Boards;
using VellGrim.Tests.Equip;
using VellGrim.Tests.Support;
using VellGrim.UI.Boards;
using static VellGrim.Tests.Equip.EquipBed;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Smith;

/// <summary>The bench in composition mode: two bases, the recipe's preview and the recast.</summary>
[Collection(GameRootCollection.Name)]
public class CompositionBoardTests : IDisposable
{
    private readonly TestSprites mSprites = new();

    public void Dispose() => mSprites.Dispose();

    [Theory]
    [InlineData(true, "BASE WEAPON (1)", "BASE WEAPON (2)", "COMPOSITION RESULT", "SELECT")]
    [InlineData(false, "ベース武器（１）", "ベース武器（２）", "合成結果", "選択")]
    public void WithoutASecondBaseThereIsNoResultToConfirm(bool english, string target, string material, string result, string select)
    {
        var (bed, _) = SmithBed.Start(english);
        var bench = bed.OpenBench("BTN_COMPOSITION_WEAPON");

        Assert.Equal((target, material, result), (bench.TXT_SUBTITLE_TARGET.Text, bench.TXT_SUBTITLE_MATERIAL.Text, bench.TXT_SUBTITLE_RESULT.Text));
        // Assert.Single also proves that the add link is the only row while no material is chosen.
        Assert.Equal(select, Assert.Single(bench.ShownMaterialRows).TXT_ADD.Text);
        Assert.False(bench.MI_LUR_RESULT.CONTENT.Visible);
        Assert.False(bench.IMG_COMPOSITION_NEW.Visible);

        bed.ClearSounds();
        // The result area can be tapped even when empty, and must then refuse: the board stays
        // open and the worn long sword keeps its kind.
        bed.TapAndSettle(bench.MI_LUR_RESULT);
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        Assert.Equal(BT.UPGRADE, bed.Current());
        Assert.Equal(WeaponId.ID.LONGSWORD, bed.Game.GetHeroSt().GetWeaponSt().mParam.mWeaponId);
    }

    [Fact]
    public void OneChosenBaseTakesTheAddRowsPlaceAndTappingItPutsItBack()
    {
        var (bed, _) = SmithBed.Start();
        var saw = Weapon(WeaponId.ID.SAW, 20);
        var other = Weapon(WeaponId.ID.DAGGER, 3);
        bed.Box().mListWeapon.AddRange(new[] { saw, other });
        var bench = bed.OpenBench("BTN_COMPOSITION_WEAPON");

        bed.TapAndSettle(bench.ShownMaterialRows.Single());
        Assert.Equal(MenuBoardEquipSelect.OPTION_COMPOSITION_MATERIAL, bed.Select().OPTION_VALUE);
        // The row is found by reference, so the check below can demand that the bench holds this
        // very saw and not an equal copy.
        bed.TapAndSettle(bed.Select().ShownRows.Single(r => ReferenceEquals(r.Piece, saw)));

        var row = Assert.Single(bench.ShownMaterialRows);
        Assert.False(row.IsAddLink());
        Assert.Same(saw, row.mMaterialWeaponSt);
        // One row of 41 plus 245 for the rest gives 286, so the chosen base replaces the add row
        // and does not come in addition to it.
        Assert.Equal(1 * 41f + 245f, bench.SCROLL_RECT.ContentHeight);
        // The worn long sword (level 2) and the saw (level 20) make a buster sword of level 11.
        Assert.Equal("Lv11", bench.MI_LUR_RESULT.TXT_1.Text);
        Assert.Equal(MyStringUtil.CreateWeaponName(Weapon(WeaponId.ID.BUSTERSWORD, 11), true, true), bench.MI_LUR_RESULT.TXT_2.Text);

        // Tapping the chosen row does two things: it takes the piece out of the work data and goes
        // straight to the selection, where the saw is offered again beside the dagger.
        bed.TapAndSettle(row);
        Assert.Equal(BT.EQUIP_SELECT, bed.Current());
        Assert.Empty(bed.Work().mMaterialWeaponStList);
        Assert.Equal(new EquipStatusData?[] { saw, other }, bed.Select().ShownPieces());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AResultNeverOwnedIsMarkedNew(bool owned, bool marked)
    {
        var (bed, _) = SmithBed.Start();
        // The mark depends on the collection record of the resulting kind, not on whether such a
        // sword is in the box now.
        bed.Game.GetRecordSD().SetCollectionWeaponFlg((int)WeaponId.ID.BUSTERSWORD, owned);
        var saw = Weapon(WeaponId.ID.SAW, 20);
        bed.Box().mListWeapon.Add(saw);
        // The smith is opened before the material is added, because entering it clears the
        // material list.
        bed.OpenSmith();
        bed.Work().mMaterialWeaponStList.Add(saw);
        var bench = bed.OpenBench("BTN_COMPOSITION_WEAPON");
        Assert.Equal(marked, bench.TXT_COMPOSITION_NEW.IsVisibleInHierarchy);
        Assert.Equal("TAP THE RESULT TO COMPOSE", bench.TXT_RESULT_HINT.Text);
    }

    [Fact]
    public void ComposingRecastsTheBoxTargetInPlaceAndRecordsTheNewKind()
    {
        var (bed, files) = SmithBed.Start();
        // Pieces stand before and after the two bases, so a target that was removed and added at
        // the end would show as a changed order.
        var first = Weapon(WeaponId.ID.DICE, 4);
        var target = Weapon(WeaponId.ID.LONGSWORD, 10, 3, 995000000);
        var saw = Weapon(WeaponId.ID.SAW, 20);
        var last = Weapon(WeaponId.ID.HARP, 8);
        bed.Box().mListWeapon.AddRange(new[] { first, target, saw, last });
        bed.Game.GetRecordSD().SetCollectionWeaponFlg((int)WeaponId.ID.BUSTERSWORD, false);
        bed.OpenSmith();
        bed.Work().mTargetWeaponSt = target;
        bed.Work().mMaterialWeaponStList.Add(saw);
        var bench = bed.OpenBench("BTN_COMPOSITION_WEAPON");
        var share = bed.Game.GetShareData();
        // Setting up may already have raised save flags or listed new weapons; both are cleared so
        // that what is found later comes from the composition.
        share.ResetSaveReserveFlgs();
        share.mNewWeaponList.Clear();
        bed.ClearSounds();

        bed.TapAndSettle(bench.MI_LUR_RESULT);

        Assert.Equal(new[] { "se_shakin" }, bed.SoundsPlayed);
        Assert.Equal(BT.BLACKSMITH, bed.Current());
        // The recast piece loses its plus and its stars. Its level of 16 is above 15, the plain
        // mean of 10 and 20, so the levels alone do not decide it.
        Assert.Equal((WeaponId.ID.BUSTERSWORD, 16, 0, 0), (target.mParam.mWeaponId, target.mLevel, target.mPlus, target.mStarNum));
        // The target is still the same object in second place, and only the saw is gone.
        Assert.Equal(new[] { first, target, last }, bed.Box().mListWeapon);
        Assert.Equal(new[] { WeaponId.ID.BUSTERSWORD }, share.mNewWeaponList);
        Assert.True(bed.Game.GetRecordSD().GetCollectionWeaponFlg((int)WeaponId.ID.BUSTERSWORD));
        Assert.True(share.mSaveReserveFlgRecord && share.mSaveReserveFlgWeaponBox && share.mSaveReserveFlgPlayEquipChange);

        bed.TapAndSettle(bed.Smith().BTN_BACK);
        bed.RestartGame();
        // The restarted game supplies its own box, so the pieces are compared by kind and order
        // instead of by reference.
        Assert.Equal(new[] { WeaponId.ID.DICE, WeaponId.ID.BUSTERSWORD, WeaponId.ID.HARP },
            bed.Game.GetBoxManagementDt().mListWeapon.Select(w => w.mParam.mWeaponId));
        Assert.True(bed.Game.GetRecordSD().GetCollectionWeaponFlg((int)WeaponId.ID.BUSTERSWORD));
    }

    [Fact]
    public void ComposingTheWornArmorChangesWhatTheHeaderHeroWears()
    {
        var (bed, _) = SmithBed.Start();
        // The worn bronze armor with a dwarf armor makes an iron armor.
        var dwarf = Armor(ArmorId.ID.DWARFARMOR, 6);
        bed.Box().mListArmor.Add(dwarf);
        var bench = bed.OpenBench("BTN_COMPOSITION_ARMOR");
        // Added after the bench has opened and without drawing it again: the handler called next
        // must take its material from the work data, not from the rows shown.
        bed.Work().mMaterialArmorStList.Add(dwarf);
        bench.BtnDoUpgrade();
        bed.Ui.Frames(12);

        var worn = bed.Game.GetHeroSt().GetArmorSt();
        Assert.Equal((ArmorId.ID.IRONARMOR, 4), (worn.mParam.mArmorId, worn.mLevel));
        Assert.Equal("Combined into IRON ARMOR Lv4.", bed.Manager.BOARD_NOTE.TXT_NOTE.Text);
        // The worn armor is not in the box, so using up the dwarf armor leaves it empty.
        Assert.Empty(bed.Box().mListArmor);
        // The header draws the hero separately, so its frame is compared with the sprite of the
        // new armor to prove that it was refreshed.
        var header = bed.Manager.HEADER_HERO.Root.Find<Image>("IMG_ARMOR")!;
        Assert.Equal(HeroSpriteMaster.GetArmorSprite(worn.mParam.mPicNo).Frame, header.Frame);
    }

    [Theory]
    [InlineData("BTN_COMPOSITION_ACCESSORY", true, "ONLY WEAPONS AND ARMORS CAN BE COMPOSED")]
    [InlineData("BTN_COMPOSITION_PET", false, "合成できるのは武器と防具だけです")]
    public void AccessoriesAndPetsHaveNoRecipesAndAreRefused(string button, bool english, string hint)
    {
        var (bed, _) = SmithBed.Start(english);
        var ring = Accessory((AccessoryId.ID)2, 5);
        var fairy = Pet(MonsterId.ID.FAIRY, 5);
        bed.Box().mListAccessory.Add(ring);
        bed.Box().mListPet.Add(fairy);
        // A weapon preview first, so a row left over from it would show.
        var saw = Weapon(WeaponId.ID.SAW, 20);
        bed.Box().mListWeapon.Add(saw);
        bed.OpenSmith();
        bed.Work().mMaterialWeaponStList.Add(saw);
        bed.OpenBench("BTN_COMPOSITION_WEAPON");
        bed.TapAndSettle(bed.Upgrade().BTN_BACK);

        var bench = bed.OpenBench(button);
        // Both kinds get a material, so the refusal cannot be put down to a missing second base.
        bed.Work().mMaterialAccessoryStList.Add(ring);
        bed.Work().mMaterialPetStList.Add(fairy);
        Assert.False(bench.MI_LUR_RESULT.CONTENT.Visible);
        Assert.Equal(hint, bench.TXT_RESULT_HINT.Text);
        bed.ClearSounds();
        bench.BtnDoUpgrade();
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        // A refusal must not use up anything: the ring and the fairy are still in their boxes.
        Assert.Equal(new[] { ring }, bed.Box().mListAccessory);
        Assert.Equal(new[] { fairy }, bed.Box().mListPet);
    }
}
