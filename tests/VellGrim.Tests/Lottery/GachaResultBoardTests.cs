/*
 * Checks the board that draws, shows and stores the lottery prize, and the choice between
 * equipping it and keeping it. OpenPrize follows the order a finished reward uses: prepare the
 * boxes, reserve the kind, then move to the board, which creates the prize and awards it on
 * opening. The tests then read the prize, the boxes, the save flags and the labels, or tap one of
 * the two buttons. Two tests call GachaLottery directly, where the draw or the swap matters
 * without the board.
 */
using VellGrim.Tests.Boards;
using VellGrim.Tests.Support;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Lottery;

public class GachaResultBoardTests
{
    /// <summary>The prize board opened as a finished reward opens it.</summary>
    private static LotteryBed OpenPrize(EquipTypeId.ID kind, bool english = true, Action<LotteryBed>? before = null)
    {
        // HeldAds keeps the house reel out of these tests, because the prize is reserved by hand
        // and no advert has to run.
        var lot = new LotteryBed(english, new HeldAds());
        // Runs before the reservation and the move, since the board decides on opening whether the
        // box has room and which texts it shows.
        before?.Invoke(lot);
        lot.Result.ReservePrize(kind);
        lot.Bed.MoveAndSettle(BT.GACHA_RESULT);
        return lot;
    }

    [Theory]
    [InlineData(EquipTypeId.ID.WEAPON)]
    [InlineData(EquipTypeId.ID.ARMOR)]
    public void ThePrizeFollowsTheHeroSeedAndTheLastKillsLevelAndGoesToTheFrontOfItsBox(EquipTypeId.ID kind)
    {
        var lot = OpenPrize(kind);
        var prize = lot.Result.Prize!;
        Assert.Equal(LotteryBed.LAST_KILL_LEVEL, prize.mLevel);
        Assert.Equal((0, 0, 0, 0), (prize.mPlus, prize.mBonus, prize.mRandom, prize.mStarNum));
        bool weapon = kind == EquipTypeId.ID.WEAPON;
        // Repeats the draw with the same seed instead of naming a fixed id, so the test survives
        // changes to the equipment tables. It relies on the draw depending on the seed and not on
        // earlier draws.
        int expectedId = weapon ? (int)WeaponId.GetRandomWeapon(lot.Game.Random, LotteryBed.SEED) : (int)ArmorId.GetRandomArmor(lot.Game.Random, LotteryBed.SEED);
        Assert.Equal(expectedId, prize.GetIdValue());
        // Same, not Equal: the box must hold the very object the board displays, at index 0.
        Assert.Same(prize, weapon ? lot.Weapons[0] : lot.Armors[0]);
        Assert.True(lot.Result.IsPrizeKept);
        var share = lot.Game.GetShareData();
        Assert.True(weapon ? share.mSaveReserveFlgWeaponBox : share.mSaveReserveFlgArmorBox);
        // The id is looked up in both collections. The entry of the prize's kind must be set, and
        // the entry with the same number in the other kind must stay unset.
        Assert.Equal(weapon, lot.Game.GetRecordSD().GetCollectionWeaponFlg(expectedId));
        Assert.Equal(!weapon, lot.Game.GetRecordSD().GetCollectionArmorFlg(expectedId));
        Assert.Equal(weapon ? 1 : 0, share.mNewWeaponList.Count);
        Assert.Equal(weapon ? 0 : 1, share.mNewArmorList.Count);
        Assert.Contains("se_get_treasure", lot.Bed.SoundsPlayed);
        // An armor stands facing left like a monster, a weapon right.
        Assert.Equal(!weapon, lot.Result.DISPLAY_EQUIP.IMG_BODY.FlipX);
        Assert.Equal(-60f, lot.Manager.HEADER_HERO.Root.X);
        Assert.False(lot.Manager.HEADER_HERO.IsLeft());

        // Another reward with the same seed finds the same piece again.
        var again = OpenPrize(kind);
        Assert.Equal(expectedId, again.Result.Prize!.GetIdValue());
    }

    [Fact]
    public void DifferentSeedsGiveDifferentPrizes()
    {
        var ids = new HashSet<int>();
        var random = new RandomManager(new SystemClock());
        for (int seed = 1; seed <= 40; seed++) ids.Add(GachaLottery.CreateWeaponPrize(random, seed, 5).GetIdValue());
        // Repeats among 40 seeds are allowed, so the bound is more than 20 different ids. A draw
        // that ignored the seed would give only one.
        Assert.True(ids.Count > 20, $"only {ids.Count} weapons from 40 seeds");
        // Id 0 is the empty piece and must never come out as a prize.
        Assert.DoesNotContain(0, ids);
    }

    [Theory]
    [InlineData(true, EquipTypeId.ID.WEAPON, "You got new weapon !!")]
    [InlineData(true, EquipTypeId.ID.ARMOR, "You got new armor !!")]
    public void EnglishNamesTheKindAboveThePieceAndItsLevel(bool english, EquipTypeId.ID kind, string headline)
    {
        var lot = OpenPrize(kind, english);
        var prize = lot.Result.Prize!;
        string name = prize is WeaponStatusData w ? w.mParam.GetName(true) : ((ArmorStatusData)prize).mParam.GetName(true);
        Assert.Equal(headline, lot.Result.TXT_NAME.Text);
        // The level comes from the last kill, so a level-12 monster gives the ending Lv12.
        Assert.Equal(name + " Lv12", lot.Result.TXT_INFO.Text);
    }

    [Fact]
    public void JapaneseNamesThePieceAndShowsItsBookTextOrElseItsTypeAndElement()
    {
        var lot = OpenPrize(EquipTypeId.ID.WEAPON, english: false);
        var weapon = (WeaponStatusData)lot.Result.Prize!;
        // Japanese puts name and level together in the upper line, with a full-width space and
        // full-width digits between and after, and leaves the lower line for the description.
        Assert.Equal(weapon.mParam.GetName(false) + "\u3000Ｌｖ１２", lot.Result.TXT_NAME.Text);
        string bookText = CollectionTextMaster.GetWeaponText(lot.Bed.Services, (WeaponId.ID)weapon.GetIdValue(), false);
        // Guards the next assertion: with a blank book text the board would fall back to type and
        // element, and the comparison would no longer test the book.
        Assert.False(string.IsNullOrWhiteSpace(bookText));
        Assert.Equal(bookText, lot.Result.TXT_INFO.Text);

        // A book whose Japanese weapon volume has no texts.
        var bare = OpenPrize(EquipTypeId.ID.WEAPON, english: false, before: b => b.Bed.Services.Content =
            new MemoryContentSource(FolderContentSource.Assets).Add("Texts/COLLECTION_WEAPON_JPN.txt", ""));
        var piece = (WeaponStatusData)bare.Result.Prize!;
        Assert.Equal(WeaponTypeId.GetName(piece.mParam.GetWeaponTypeId(), false) + "／" + ElementalId.GetName(piece.mParam.GetElementalId(), false),
            bare.Result.TXT_INFO.Text);
    }

    [Fact]
    public void TheStatusPanelsShowThePiecesValuesAndRatiosOfItsKind()
    {
        var lot = OpenPrize(EquipTypeId.ID.ARMOR);
        var armor = (ArmorStatusData)lot.Result.Prize!;
        // The expected lines are built with the same helpers and the armor's own values, so this
        // checks which value lands in which place: defence in the status panel, evasion left and
        // stun resistance right.
        Assert.Equal(StatusId.CreateStatusLine(StatusId.ID.DEF, armor.GetStatusValue(StatusId.ID.DEF), true), lot.Result.MI_STATUS.TXT_L2.Text);
        Assert.Equal(MyStringUtil.CreateEvasionRatioLine(armor.mEvasionRatio, true), lot.Result.MI_OPTION.TXT_L.Text);
        Assert.Equal(MyStringUtil.CreateStunResistRatioLine(armor.mStunResistRatio, true), lot.Result.MI_OPTION.TXT_R.Text);
    }

    [Theory]
    [InlineData(EquipTypeId.ID.WEAPON)]
    [InlineData(EquipTypeId.ID.ARMOR)]
    public void AFullBoxShowsThePrizeButKeepsNothingAndEquipsNothing(EquipTypeId.ID kind)
    {
        bool weapon = kind == EquipTypeId.ID.WEAPON;
        var lot = OpenPrize(kind, before: l =>
        {
            if (weapon) l.FillWeapons(GameConst.MAX_BOX_SIZE);
            else l.FillArmors(GameConst.MAX_BOX_SIZE);
        });
        var hero = lot.Game.GetHeroSt();
        // Taken after the board has opened, so these two values show that the refused press below
        // changes nothing.
        int wornBefore = weapon ? hero.GetWeaponSt().GetIdValue() : hero.GetArmorSt().GetIdValue();
        int frontBefore = weapon ? lot.Weapons[0].GetIdValue() : lot.Armors[0].GetIdValue();
        Assert.False(lot.Result.IsPrizeKept);
        // The prize is still created for display even though the box has no place for it.
        Assert.NotNull(lot.Result.Prize);
        Assert.Equal(GameConst.MAX_BOX_SIZE, weapon ? lot.Weapons.Count : lot.Armors.Count);
        // The two lists hold different types, so the weapons are cast to the shared base type for
        // one assertion to serve both kinds.
        Assert.DoesNotContain(lot.Result.Prize, weapon ? lot.Weapons.Cast<EquipStatusData>() : lot.Armors);
        Assert.Contains("full", lot.Result.TXT_KEEP.Text);
        Assert.False(lot.Game.GetShareData().mSaveReserveFlgPlayEquipChange);

        lot.Bed.ClearSounds();
        lot.Bed.Ui.Tap(lot.Result.BTN_EQUIP_BACK);
        Assert.Equal(new[] { "se_ng" }, lot.Bed.SoundsPlayed);
        Assert.Equal(BT.GACHA_RESULT, lot.Current);
        Assert.Equal(wornBefore, weapon ? hero.GetWeaponSt().GetIdValue() : hero.GetArmorSt().GetIdValue());
        Assert.Equal(frontBefore, weapon ? lot.Weapons[0].GetIdValue() : lot.Armors[0].GetIdValue());
    }

    [Theory]
    [InlineData(EquipTypeId.ID.WEAPON)]
    [InlineData(EquipTypeId.ID.ARMOR)]
    public void EquippingPutsThePrizeOnTheHeroAndTheOldPieceAtTheFrontOfTheBox(EquipTypeId.ID kind)
    {
        var lot = OpenPrize(kind);
        bool weapon = kind == EquipTypeId.ID.WEAPON;
        var hero = lot.Game.GetHeroSt();
        EquipStatusData worn = weapon ? hero.GetWeaponSt() : hero.GetArmorSt();
        (int id, int level) old = (worn.GetIdValue(), worn.mLevel);
        int prizeId = lot.Result.Prize!.GetIdValue();
        int count = weapon ? lot.Weapons.Count : lot.Armors.Count;
        lot.Bed.ClearSounds();

        lot.Bed.Ui.Tap(lot.Result.BTN_EQUIP_BACK);
        Assert.Equal("se_btn_1", lot.Bed.SoundsPlayed[0]);
        Assert.Equal((prizeId, LotteryBed.LAST_KILL_LEVEL), (worn.GetIdValue(), worn.mLevel));
        EquipStatusData front = weapon ? lot.Weapons[0] : lot.Armors[0];
        Assert.Equal(old, (front.GetIdValue(), front.mLevel));
        // The prize leaves the box and the old piece enters it, so the count stays the same.
        Assert.Equal(count, weapon ? lot.Weapons.Count : lot.Armors.Count);
        lot.Bed.Ui.Frames(12);
        Assert.Equal(BT.PLAYER, lot.Current);
        // The home board wrote what the prize changed.
        Assert.Contains(weapon ? "vellgrim_weapon_box.bytes" : "vellgrim_armor_box.bytes", lot.Files.Written);
        // Equipping changes the hero as well as the box, so both files have to be written.
        Assert.Contains("vellgrim0_play.bytes", lot.Files.Written);

        // A second press (say, by the back key's twin during the slide) must not take it off again.
        lot.Result.BtnEquipBack();
        // A second swap would take the front piece, now the old one, and put it back on the hero.
        Assert.Equal(prizeId, worn.GetIdValue());
    }

    [Fact]
    public void KeepingLeavesTheHeroAsTheyWere()
    {
        var lot = OpenPrize(EquipTypeId.ID.WEAPON);
        int worn = lot.Game.GetHeroSt().GetWeaponSt().GetIdValue();
        lot.Bed.Ui.Tap(lot.Result.BTN_KEEP_BACK);
        lot.Bed.Ui.Frames(12);
        Assert.Equal(BT.PLAYER, lot.Current);
        Assert.Equal(worn, lot.Game.GetHeroSt().GetWeaponSt().GetIdValue());
        // The prize was stored when the board opened, so the keep button has nothing left to move
        // and the piece is still at the front.
        Assert.Same(lot.Result.Prize, lot.Weapons[0]);
    }

    [Fact]
    public void AHeroWearingNothingLeavesNoEmptyPieceInTheBox()
    {
        var lot = new LotteryBed(ads: new HeldAds());
        var hero = lot.Game.GetHeroSt();
        // Puts the empty piece with id 0 on the hero, so the swap has nothing to give back.
        hero.GetWeaponSt().InitWeaponStatusData(WeaponId.ID.ZERO, 0, 0, 0, 0);
        var prize = GachaLottery.CreateWeaponPrize(lot.Game.Random, LotteryBed.SEED, 3);
        // The prize must be in the box before EquipWeaponPrize is called, because that method is
        // given no prize and takes the piece from the box.
        Assert.True(GachaLottery.AwardWeapon(prize, lot.Game.GetBoxManagementDt(), lot.Game.GetRecordSD(), lot.Game.GetShareData()));
        int count = lot.Weapons.Count, prizeId = prize.GetIdValue();
        Assert.True(GachaLottery.EquipWeaponPrize(hero, lot.Game.GetBoxManagementDt(), lot.Game.GetShareData()));
        Assert.Equal(prizeId, hero.GetWeaponSt().GetIdValue());
        // The count was taken after the award, so one less means the prize left and no empty piece
        // took its place.
        Assert.Equal(count - 1, lot.Weapons.Count);
        Assert.All(lot.Weapons, w => Assert.NotEqual(0, w.GetIdValue()));
    }

    [Fact]
    public void AnUnknownKindShowsAStoneAndAwardsNothing()
    {
        // The start value of -1 can never match a real count, so the comparison below fails if the
        // callback that reads the boxes did not run.
        int weapons = -1, armors = -1;
        var lot = OpenPrize(EquipTypeId.ID.ACCESSORY, before: l => (weapons, armors) = (l.Weapons.Count, l.Armors.Count));
        Assert.Null(lot.Result.Prize);
        Assert.Equal(ItemId.ID.STONE, lot.Result.DISPLAY_EQUIP.GetItemId());
        Assert.Equal((weapons, armors), (lot.Weapons.Count, lot.Armors.Count));
        // Without a prize there is nothing to put on, so the equip button is hidden.
        Assert.False(lot.Result.BTN_EQUIP_BACK.Visible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryTextOfThePrizeBoardFitsItsLine(bool english)
    {
        foreach (var kind in new[] { EquipTypeId.ID.WEAPON, EquipTypeId.ID.ARMOR })
        {
            // Only the weapon box is filled, so the weapon round measures the text for a full box
            // and the armor round the text for a stored prize.
            var lot = OpenPrize(kind, english, l => l.FillWeapons(GameConst.MAX_BOX_SIZE));
            foreach (var label in new[] { lot.Result.TXT_NAME, lot.Result.TXT_KEEP, lot.Result.BTN_EQUIP_BACK.Label, lot.Result.BTN_KEEP_BACK.Label })
                Assert.True(label.Context.Screen.Measurer.MeasureWidth(label.Text, label.FontSize) <= label.Width, label.Text);
        }
    }
}
