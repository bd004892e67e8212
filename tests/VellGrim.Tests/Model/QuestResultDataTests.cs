/*
 * Tests the result of a quest: the drops it builds from a seed, the items it counts and its reset.
 * Bonus and variant of a drop come from CreateBonusValue and CreateRandomValue, which depend on
 * the seed alone, so the tests can call them again to work out what a drop must hold. The AddDrop
 * methods for gear and pets return the same piece they put into the result's list.
 */
namespace VellGrim.Tests.Model;

public sealed class QuestResultDataTests
{
    private readonly RandomManager mRandom = new(new SystemClock());

    [Fact]
    public void SeededValuesRepeatWhateverWasDrawnBefore()
    {
        int bonus = QuestResultData.CreateBonusValue(mRandom, 123456789);
        int random = QuestResultData.CreateRandomValue(mRandom, 123456789);
        // One plain and one seeded draw in between: neither may shift the values that follow from
        // the seed.
        mRandom.GetIntRand(0, 1000);
        mRandom.GetIntRandBySeed(0, 50, 42);
        Assert.Equal(bonus, QuestResultData.CreateBonusValue(mRandom, 123456789));
        Assert.Equal(random, QuestResultData.CreateRandomValue(mRandom, 123456789));
    }

    [Fact]
    public void BonusAndVariantStayInTheirRanges()
    {
        var stars = new int[4];
        for (int seed = 0; seed < 4000; seed++)
        {
            // The factor spreads the seeds; the largest, 3999 * 7919 = 31668081, is far from
            // overflowing an int.
            int bonus = QuestResultData.CreateBonusValue(mRandom, seed * 7919);
            // The leading digit is always 1, so a bonus always has ten digits.
            Assert.InRange(bonus, 1000000000, 1999999999);
            // The variant has to fit the last three digits of the packed id value; 1000 would
            // spill into the plus.
            Assert.InRange(QuestResultData.CreateRandomValue(mRandom, seed * 7919), 0, 999);
            // The array has places for 0 to 3 stars, so any other number would throw here and fail
            // the test.
            stars[GameCalcUtil.CalcStarNum(bonus)]++;
        }
        // Roughly 74 / 20 / 5 / 1 percent; wide bounds, it only has to show the draw is spread.
        Assert.InRange(stars[0], 2700, 3200);
        // Of 4000 seeds about 2960, 800, 200 and 40 are expected for 0 to 3 stars, each well
        // inside its bounds.
        Assert.InRange(stars[1], 600, 1000);
        Assert.InRange(stars[2], 120, 320);
        Assert.InRange(stars[3], 10, 90);
    }

    [Fact]
    public void NeighbouringSeedsShareTheVariantButNotTheBonus()
    {
        int differentBonus = 0;
        int differentVariant = 0;
        for (int k = 1; k < 200; k++)
        {
            // Always even, so seed and seed + 1 form a pair with one variant and seed + 2 opens
            // the next. For k = 1, 8198 and 8199 must agree, while 8200 may differ.
            int seed = 2 * k * 4099;
            Assert.Equal(QuestResultData.CreateRandomValue(mRandom, seed), QuestResultData.CreateRandomValue(mRandom, seed + 1));
            if (QuestResultData.CreateBonusValue(mRandom, seed) != QuestResultData.CreateBonusValue(mRandom, seed + 1)) differentBonus++;
            if (QuestResultData.CreateRandomValue(mRandom, seed) != QuestResultData.CreateRandomValue(mRandom, seed + 2)) differentVariant++;
        }
        // Of 199 comparisons up to 8 may be equal, which leaves room for values that meet by
        // chance.
        Assert.True(differentBonus > 190);
        Assert.True(differentVariant > 190);
    }

    [Fact]
    public void DropsAreBuiltFromTheirSeed()
    {
        // Each drop has its own seed, so a value taken from a neighbour's seed would show.
        var result = new QuestResultData();
        WeaponStatusData weapon = result.AddDropWeapon(mRandom, WeaponId.ID.KATANA, 30, 555);
        ArmorStatusData armor = result.AddDropArmor(mRandom, ArmorId.ID.ROBE, 31, 556);
        AccessoryStatusData accessory = result.AddDropAccessory(mRandom, AccessoryId.ID.MASK, 32, 557);
        PetStatusData pet = result.AddDropPet(mRandom, MonsterId.ID.RAT, 33, 558);

        Assert.Equal((WeaponId.ID.KATANA, 30, 0), (weapon.mParam.mWeaponId, weapon.mLevel, weapon.mPlus));
        // Computed anew from the same seed, so the test holds without fixed numbers for the draw.
        Assert.Equal(QuestResultData.CreateBonusValue(mRandom, 555), weapon.mBonus);
        Assert.Equal(QuestResultData.CreateRandomValue(mRandom, 555), weapon.mRandom);
        Assert.Equal(GameCalcUtil.CalcStarNum(weapon.mBonus), weapon.mStarNum);
        Assert.Equal((ArmorId.ID.ROBE, 31, QuestResultData.CreateBonusValue(mRandom, 556)), (armor.mParam.mArmorId, armor.mLevel, armor.mBonus));
        Assert.Equal((AccessoryId.ID.MASK, 32), (accessory.mParam.mAccessoryId, accessory.mLevel));
        Assert.Equal((MonsterId.ID.RAT, 33, QuestResultData.CreateRandomValue(mRandom, 558)), (pet.mParam.mMonsterId, pet.mLevel, pet.mRandom));
        Assert.Same(weapon, result.mDropWeaponList.Single());
        Assert.Same(armor, result.mDropArmorList.Single());
        Assert.Same(accessory, result.mDropAccessoryList.Single());
        Assert.Same(pet, result.mDropPetList.Single());
    }

    [Fact]
    public void ItemsKeepTheOrderOfFirstFind()
    {
        var result = new QuestResultData();
        result.AddDropItemNum(ItemId.ID.RUBY);
        result.AddDropItemNum(ItemId.ID.MEDAL);
        result.AddDropItemNum(ItemId.ID.RUBY);
        result.AddDropItemNum(ItemId.ID.HERB);
        result.AddDropItemNum(ItemId.ID.MEDAL);
        result.AddDropItemNum(ItemId.ID.RUBY);

        // Finding an item again raises its count but does not move it: RUBY stays first although
        // it was also found last.
        Assert.Equal(new[] { ItemId.ID.RUBY, ItemId.ID.MEDAL, ItemId.ID.HERB }, result.mDropItemMap.Keys);
        // STONE was never found and must give 0, not an exception.
        Assert.Equal((3, 2, 1, 0), (result.GetDropItemNum(ItemId.ID.RUBY), result.GetDropItemNum(ItemId.ID.MEDAL),
            result.GetDropItemNum(ItemId.ID.HERB), result.GetDropItemNum(ItemId.ID.STONE)));
    }

    [Fact]
    public void InitEmptiesEverything()
    {
        // Every number starts away from its reset value, so a field that the reset misses would
        // show.
        var result = new QuestResultData { mTotalExp = 5, mLastEnterFloor = 9, mLevelupNum = 2, mKillNum = 7, mLastKillLevel = 40, mTreasureBoxAppearance = 3 };
        result.AddDropWeapon(mRandom, WeaponId.ID.DAGGER, 1, 1);
        result.AddDropPet(mRandom, MonsterId.ID.RAT, 1, 1);
        result.AddDropItemNum(ItemId.ID.RUBY);
        result.InitQuestResultData();
        // The last kill level goes back to 1 and not to 0, unlike the other numbers.
        Assert.Equal((0L, 0, 0, 0, 1, 0), (result.mTotalExp, result.mLastEnterFloor, result.mLevelupNum, result.mKillNum, result.mLastKillLevel, result.mTreasureBoxAppearance));
        Assert.Empty(result.mDropWeaponList);
        Assert.Empty(result.mDropPetList);
        Assert.Empty(result.mDropItemMap);
    }
}
