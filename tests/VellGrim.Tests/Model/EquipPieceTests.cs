/*
 * Pins down how a piece of equipment or a pet turns its id, level, plus, bonus and random number
 * into status values, ratios and stars. Tests call an Init method, with separate parts or with a
 * packed id, and read the results back; Values collects the eight statuses for comparison with
 * numbers worked out by hand. Many cases use the empty row, id 0, because its small even growth
 * makes a single pick stand out. Calling Init again on a piece replaces what it held. The swap
 * tests check that two pieces trade contents while the objects stay in place.
 */
namespace VellGrim.Tests.Model;

public sealed class EquipPieceTests
{
    /// <summary>
    /// The array index equals the StatusId number. The first two entries count in units of 50, so
    /// growth 1 at level 1 appears there as 50 and elsewhere as 1.
    /// </summary>
    private static long[] Values(EquipStatusData piece) =>
        Enumerable.Range(0, 8).Select(s => piece.GetStatusValue((StatusId.ID)s)).ToArray();

    [Fact]
    public void LongswordWithThreeStarsComesOutAsWorkedByHand()
    {
        var sword = new WeaponStatusData();
        // Level 10 and plus 2 multiply growth by 12: 600 is 12 * 50, 72 is 12 * 6, 48 is 12 * 4
        // and 24 is 12 * 2. The bonus has three stars, and its picks, read from the last two
        // digits backwards, are 8, 4 and 3; picks 4 and 3 feed the statuses with those numbers.
        sword.InitWeaponStatusData(WeaponId.ID.LONGSWORD, 10, 2, 1995030408, 7);

        Assert.Equal(3, sword.mStarNum);
        Assert.Equal(new long[] { 0, 600, 72, 48, 24, 0, 0, 0 }, Values(sword));
        Assert.Equal(10, sword.mCriticalAttackRatio);
        Assert.Equal(0, sword.mPoisonAttackRatio);
        Assert.Equal(0, sword.mStunAttackRatio);
        Assert.Equal(12, sword.CalcLevelAndPlus());
        // Packing covers id 2, plus 2 and random 7. Level and bonus are not in the number and have
        // to be stored beside it.
        Assert.Equal(1002002007, sword.CreateIdPlusRand());
    }

    [Fact]
    public void NewPiecesHoldTheEmptyRowAtLevelOne()
    {
        // No Init is called, so these values come from construction alone. Level 1 rather than 0
        // keeps the statuses from being 0.
        EquipStatusData[] pieces = { new WeaponStatusData(), new ArmorStatusData(), new AccessoryStatusData() };
        foreach (EquipStatusData piece in pieces)
        {
            Assert.Equal(0, piece.GetIdValue());
            Assert.Equal(1, piece.mLevel);
            Assert.Equal(0, piece.mStarNum);
            Assert.Equal(new long[] { 50, 50, 1, 1, 1, 1, 1, 1 }, Values(piece));
        }
        var accessory = (AccessoryStatusData)pieces[2];
        Assert.Equal(0, accessory.mCriticalAttackRatio + accessory.mEvasionRatio + accessory.mStunResistRatio);
        // The empty monster has no growth, so an empty pet adds nothing at all.
        Assert.All(Values(new PetStatusData()), v => Assert.Equal(0, v));
    }

    /// <summary>
    /// idCount includes the empty row 0, so the highest accepted id is one less: 114 passes with
    /// 115, and 310 with 311. An id outside becomes 0 while plus and random are still read.
    /// </summary>
    [Theory]
    [InlineData(0, 115, 0, 0, 0)]
    [InlineData(1000000000, 115, 0, 0, 0)]
    [InlineData(1114005123, 115, 114, 5, 123)]
    [InlineData(1114005123, 103, 0, 5, 123)] // weapon 114 is no armor
    [InlineData(1999000000, 311, 0, 0, 0)]
    [InlineData(1310099999, 311, 310, 99, 999)]
    public void UnpackingReadsIdPlusAndRandom(int packed, int idCount, int id, int plus, int random)
    {
        EquipStatusData.UnpackIdPlusRand(packed, idCount, out int gotId, out int gotPlus, out int gotRandom);
        Assert.Equal((id, plus, random), (gotId, gotPlus, gotRandom));
    }

    [Fact]
    public void PackedFormRoundTripsThroughEveryKind()
    {
        var weapon = new WeaponStatusData();
        // This overload takes the packed number, then level, then bonus; in the longer one plus
        // stands between level and bonus.
        weapon.InitWeaponStatusData(1114005123, 7, 3);
        Assert.Equal((WeaponId.ID.BUGNET, 5, 123, 7, 3), (weapon.mParam.mWeaponId, weapon.mPlus, weapon.mRandom, weapon.mLevel, weapon.mBonus));
        Assert.Equal(1114005123, weapon.CreateIdPlusRand());

        var pet = new PetStatusData();
        pet.InitPetStatusData(1189000042, 2, 0);
        Assert.Equal(MonsterId.ID.FAIRY, pet.mParam.mMonsterId);
        Assert.Equal(1189000042, pet.CreateIdPlusRand());

        var armor = new ArmorStatusData();
        // A zeroed entry becomes the empty piece with its level raised to 1, and packs as
        // 1000000000 rather than the 0 that went in.
        armor.InitArmorStatusData(0, 0, 0);
        Assert.Equal((0, 1, 1000000000), (armor.GetIdValue(), armor.mLevel, armor.CreateIdPlusRand()));
    }

    [Fact]
    public void NegativeValuesAreClampedAndTheVariantWraps()
    {
        var weapon = new WeaponStatusData();
        weapon.InitWeaponStatusData(WeaponId.ID.DAGGER, -5, -1, -1, -7);
        Assert.Equal((1, 0, 0, 0), (weapon.mLevel, weapon.mPlus, weapon.mBonus, weapon.mRandom));

        // Random keeps three digits, 1234 % 1000 = 234; a larger number would run into the plus
        // digits when packed.
        weapon.InitWeaponStatusData(WeaponId.ID.DAGGER, 3, 0, 0, 1234);
        Assert.Equal(234, weapon.mRandom);

        // An id without a row falls back to the empty row and is stored as empty.
        weapon.InitWeaponStatusData((WeaponId.ID)500, 3, 0, 0, 0);
        Assert.Equal(1000000000, weapon.CreateIdPlusRand());
    }

    // The empty row grows every status by 1, so at level 1 a status pick shows as 1 + 2.
    [Theory]
    [InlineData(0, 0, new long[] { 50, 50, 1, 1, 1, 1, 1, 1 })]
    [InlineData(1739999999, 0, new long[] { 50, 50, 1, 1, 1, 1, 1, 1 })]
    [InlineData(1740000000, 1, new long[] { 150, 50, 1, 1, 1, 1, 1, 1 })]
    [InlineData(1940000011, 2, new long[] { 150, 50, 3, 1, 1, 1, 1, 1 })]
    [InlineData(1990000000, 3, new long[] { 350, 50, 1, 1, 1, 1, 1, 1 })]
    // Only the first pick counts with one star, the first two with two stars.
    [InlineData(1800070605, 1, new long[] { 50, 50, 1, 1, 1, 3, 1, 1 })]
    [InlineData(1950070605, 2, new long[] { 50, 50, 1, 1, 1, 3, 3, 1 })]
    [InlineData(1999070605, 3, new long[] { 50, 50, 1, 1, 1, 3, 3, 3 })]
    // A pick on ST is multiplied into units of 50 with the rest; picks wrap at 12 on a weapon.
    [InlineData(1999011323, 3, new long[] { 50, 250, 3, 1, 1, 1, 1, 1 })]
    public void StarsDecideWhichPicksApply(int bonus, int stars, long[] expected)
    {
        var weapon = new WeaponStatusData();
        // For 1999011323 the picks are 23, 13 and 1, and the first two wrap to 11 and 1. ST gets 1
        // + 2 + 2 = 5, shown as 250, and ATK gets 1 + 2 = 3. For 1950070605 two stars apply picks
        // 5 and 6 and ignore 7.
        weapon.InitWeaponStatusData(WeaponId.ID.ZERO, 1, 0, bonus, 0);
        Assert.Equal(stars, weapon.mStarNum);
        Assert.Equal(expected, Values(weapon));
    }

    [Fact]
    public void PickElevenDiffersByKind()
    {
        // The same bonus raises ATK on a weapon, DEF on armor and evasion on an accessory, so what
        // a pick means depends on the kind of piece.
        const int oneStarPickEleven = 1800000011;
        var weapon = new WeaponStatusData();
        weapon.InitWeaponStatusData(WeaponId.ID.ZERO, 1, 0, oneStarPickEleven, 0);
        var armor = new ArmorStatusData();
        armor.InitArmorStatusData(ArmorId.ID.ZERO, 1, 0, oneStarPickEleven, 0);
        var accessory = new AccessoryStatusData();
        accessory.InitAccessoryStatusData(AccessoryId.ID.ZERO, 1, 0, oneStarPickEleven, 0);

        Assert.Equal(3, weapon.GetStatusValue(StatusId.ID.ATK));
        Assert.Equal(3, armor.GetStatusValue(StatusId.ID.DEF));
        Assert.Equal(1, accessory.GetStatusValue(StatusId.ID.ATK));
        Assert.Equal(1, accessory.GetStatusValue(StatusId.ID.DEF));
        Assert.Equal(5, accessory.mEvasionRatio);
    }

    [Theory]
    [InlineData(8, 5, 0, 0, 0, 0, 0)]
    [InlineData(9, 0, 5, 0, 0, 0, 0)]
    [InlineData(10, 0, 0, 5, 0, 0, 0)]
    [InlineData(12, 0, 0, 0, 0, 5, 0)]
    [InlineData(13, 0, 0, 0, 0, 0, 5)]
    [InlineData(22, 5, 0, 0, 0, 0, 0)] // 22 wraps to 8 at fourteen picks
    public void AccessoryRatioPicks(int pick, int crit, int poisonAtk, int stunAtk, int evasion, int poisonRes, int stunRes)
    {
        var accessory = new AccessoryStatusData();
        // Adding the pick to 1800000000 puts it in the last two digits and gives one star, so just
        // one ratio moves from 0 to 5.
        accessory.InitAccessoryStatusData(AccessoryId.ID.ZERO, 1, 0, 1800000000 + pick, 0);
        Assert.Equal(
            (crit, poisonAtk, stunAtk, evasion, poisonRes, stunRes),
            (accessory.mCriticalAttackRatio, accessory.mPoisonAttackRatio, accessory.mStunAttackRatio,
             accessory.mEvasionRatio, accessory.mPoisonResistRatio, accessory.mStunResistRatio));
    }

    [Fact]
    public void ArmorRatioPicksRaiseTheDefensiveRatios()
    {
        var armor = new ArmorStatusData();
        // Three stars: picks 10 (stun resist), 9 (poison resist), 8 (evasion) on top of the row.
        armor.InitArmorStatusData(ArmorId.ID.BRONZEARMOR, 1, 0, 1999100908, 0);
        // Bronze armor without a bonus has evasion 0, as the swap test for the other kinds shows,
        // so this 5 comes wholly from pick 8.
        Assert.Equal((5, 10, 10), (armor.mEvasionRatio, armor.mPoisonResistRatio, armor.mStunResistRatio));
    }

    [Fact]
    public void PetsGetAFifthOfTheMonsterRoundedToNearest()
    {
        var pet = new PetStatusData();
        // LUCIFER grows 7 7 7 5 9 7 5 5: at level 1, 7 / 5 rounds to 1, 9 / 5 to 2, 5 / 5 stays 1.
        pet.InitPetStatusData(MonsterId.ID.LUCIFER, 1, 0, 0, 0);
        // Rounding comes before the factor 50: 7 / 5 = 1.4 becomes 1 and then 50, where
        // multiplying first would give 70.
        Assert.Equal(new long[] { 50, 50, 1, 1, 2, 1, 1, 1 }, Values(pet));
        // Its ratios 20, 10, 20, 30, 0, 40 come through divided by 5.
        Assert.Equal((4, 2, 4, 6, 0, 8),
            (pet.mCriticalAttackRatio, pet.mEvasionRatio, pet.mPoisonAttackRatio, pet.mPoisonResistRatio,
             pet.mStunAttackRatio, pet.mStunResistRatio));

        // RAT grows 2 2 3 2 1 2 5 2: at level 1 growth 2 gives 0.4 and rounds down to nothing,
        // growth 3 gives 0.6 and rounds up; at level and plus 10 every fifth is whole.
        pet.InitPetStatusData(MonsterId.ID.RAT, 1, 0, 0, 0);
        Assert.Equal(new long[] { 0, 0, 1, 0, 0, 0, 1, 0 }, Values(pet));
        // Level and plus multiply before the division: 2 * 10 / 5 = 4, shown as 200 in the first
        // two entries. Rounding the fifth first would leave growth 2 at 0 on any level.
        pet.InitPetStatusData(MonsterId.ID.RAT, 8, 2, 0, 0);
        Assert.Equal(new long[] { 200, 200, 6, 4, 2, 4, 10, 4 }, Values(pet));
    }

    [Fact]
    public void SwapExchangesContentsAndKeepsTheObjects()
    {
        var equipped = new WeaponStatusData();
        equipped.InitWeaponStatusData(WeaponId.ID.LONGSWORD, 10, 2, 1995030408, 7);
        var boxed = new WeaponStatusData();
        boxed.InitWeaponStatusData(WeaponId.ID.DAGGER, 3, 1, 0, 456);
        var box = new List<WeaponStatusData> { boxed };

        // The list keeps its reference to the same object, so the longsword enters the box without
        // the list being touched.
        equipped.SwapWeaponStatusData(boxed);

        Assert.Same(boxed, box[0]);
        Assert.Equal((WeaponId.ID.DAGGER, 3, 1, 0, 456), (equipped.mParam.mWeaponId, equipped.mLevel, equipped.mPlus, equipped.mBonus, equipped.mRandom));
        Assert.Equal((WeaponId.ID.LONGSWORD, 10, 2, 1995030408, 7), (boxed.mParam.mWeaponId, boxed.mLevel, boxed.mPlus, boxed.mBonus, boxed.mRandom));
        // Both recomputed: the dagger grows ATK 3 per level and plus, the sword kept its stars.
        Assert.Equal(12, equipped.GetStatusValue(StatusId.ID.ATK));
        Assert.Equal(0, equipped.mStarNum);
        Assert.Equal(48, boxed.GetStatusValue(StatusId.ID.DEF));
        Assert.Equal(3, boxed.mStarNum);
    }

    [Fact]
    public void SwapWorksForTheOtherKinds()
    {
        var armorA = new ArmorStatusData();
        armorA.InitArmorStatusData(ArmorId.ID.BRONZEARMOR, 2, 0, 0, 1);
        var armorB = new ArmorStatusData();
        armorB.InitArmorStatusData(ArmorId.ID.PLAINCLOTH, 5, 3, 0, 2);
        armorA.SwapArmorStatusData(armorB);
        Assert.Equal((ArmorId.ID.PLAINCLOTH, 8, 2), (armorA.mParam.mArmorId, armorA.CalcLevelAndPlus(), armorA.mRandom));
        // Plain cloth has evasion 5 and bronze armor 0, so the ratios must follow the row, not
        // just the level and plus.
        Assert.Equal(5, armorA.mEvasionRatio);
        Assert.Equal((ArmorId.ID.BRONZEARMOR, 2, 0), (armorB.mParam.mArmorId, armorB.CalcLevelAndPlus(), armorB.mEvasionRatio));

        var accA = new AccessoryStatusData();
        accA.InitAccessoryStatusData(AccessoryId.ID.LIFERING, 1, 0, 0, 0);
        var accB = new AccessoryStatusData();
        accB.InitAccessoryStatusData(AccessoryId.ID.GUARDRING, 4, 0, 0, 0);
        accA.SwapAccessoryStatusData(accB);
        // GUARDRING at level 4 gives 4 * 8 = 32; LIFERING at level 1 gives 8 units of 50, which is
        // 400.
        Assert.Equal(32, accA.GetStatusValue(StatusId.ID.DEF));
        Assert.Equal(400, accB.GetStatusValue(StatusId.ID.HP));

        var petA = new PetStatusData();
        petA.InitPetStatusData(MonsterId.ID.RAT, 10, 0, 0, 0);
        var petB = new PetStatusData();
        petB.InitPetStatusData(MonsterId.ID.ZERO, 1, 0, 0, 0);
        petA.SwapPetStatusData(petB);
        // Swapping with the empty pet must bring HP down to 0, with nothing left of the old
        // monster, while RAT at level 10 takes its 2 * 10 / 5 * 50 = 200 along.
        Assert.Equal((MonsterId.ID.ZERO, 0L), (petA.mParam.mMonsterId, petA.GetStatusValue(StatusId.ID.HP)));
        Assert.Equal((MonsterId.ID.RAT, 200L), (petB.mParam.mMonsterId, petB.GetStatusValue(StatusId.ID.HP)));
    }
}
