/*
 * Checks the blacksmith's work data: upgrading a piece with materials, composing two pieces into a
 * new kind, and clearing the work. A test sets a target and materials on mWork and passes in the
 * box, the share data and, for composition, the record book. The results show in the target, which
 * is changed in place, in the box that loses the materials, and in the flags that reserve saving.
 * BoxWeapon and BoxArmor put the pieces they create into the box, while pieces built by hand stay
 * outside it like worn equipment.
 */
namespace VellGrim.Tests.Model;

public sealed class BlacksmithWorkDataTests
{
    /// <summary>
    /// The test runner builds a new instance for each case, so none of these objects carries state
    /// from one test to another.
    /// </summary>
    private readonly BoxManagementData mBox = new();
    private readonly ShareData mShare = new();
    private readonly RecordSaveData mRecord = new();
    private readonly BlacksmithWorkData mWork = new();

    public BlacksmithWorkDataTests()
    {
        // A new record book already flags the starting pieces, which the test of an already
        // collected kind depends on.
        mRecord.InitRecordSaveData();
    }

    /// <summary>
    /// The returned piece is the same object the box holds, so a test can use it as target or
    /// material and look for it in the box afterwards.
    /// </summary>
    private WeaponStatusData BoxWeapon(WeaponId.ID id, int level, int plus = 0, int bonus = 0)
    {
        var piece = new WeaponStatusData();
        piece.InitWeaponStatusData(id, level, plus, bonus, 0);
        mBox.mListWeapon.Add(piece);
        return piece;
    }

    private ArmorStatusData BoxArmor(ArmorId.ID id, int level)
    {
        var piece = new ArmorStatusData();
        piece.InitArmorStatusData(id, level, 0, 0, 0);
        mBox.mListArmor.Add(piece);
        return piece;
    }

    /// <summary>
    /// Each material adds one, and the whole upgrade is refused when the sum would pass 99: 95 + 4
    /// = 99 goes through, while 95 + 5 = 100 leaves the target at 95.
    /// </summary>
    [Theory]
    [InlineData(95, 4, true, 99)]
    [InlineData(95, 5, false, 95)]
    [InlineData(0, 99, true, 99)]
    [InlineData(99, 1, false, 99)]
    public void UpgradeStopsAtPlusNinetyNine(int plus, int materials, bool able, int plusAfter)
    {
        var target = new WeaponStatusData();
        target.InitWeaponStatusData(WeaponId.ID.LONGSWORD, 10, plus, 0, 0);
        mWork.mTargetWeaponSt = target;
        for (int i = 0; i < materials; i++) mWork.mMaterialWeaponStList.Add(BoxWeapon(WeaponId.ID.DAGGER, 1));

        Assert.Equal(able, mWork.IsAbleUpgradeWeapon());
        Assert.Equal(able, mWork.DoUpgradeWeapon(mBox, mShare));
        Assert.Equal(plusAfter, target.mPlus);
        // The target is not in the box here, so a successful upgrade empties it and a refused one
        // keeps each material.
        Assert.Equal(able ? 0 : materials, mBox.mListWeapon.Count);
        Assert.Equal(able, mShare.mSaveReserveFlgWeaponBox);
    }

    [Fact]
    public void UpgradeCountsMaterialsNotTheirStrength()
    {
        var target = BoxWeapon(WeaponId.ID.LONGSWORD, 10);
        var keep = BoxWeapon(WeaponId.ID.DAGGER, 50);
        mWork.mTargetWeaponSt = target;
        // A level 500 piece with plus 40 adds one, just like the level 1 dagger after it, so the
        // target ends at plus 2.
        mWork.mMaterialWeaponStList.Add(BoxWeapon(WeaponId.ID.KATANA, 500, 40, 1995030408));
        mWork.mMaterialWeaponStList.Add(BoxWeapon(WeaponId.ID.DAGGER, 1));

        Assert.True(mWork.DoUpgradeWeapon(mBox, mShare));

        Assert.Equal(2, target.mPlus);
        Assert.Equal(72, target.GetStatusValue(StatusId.ID.ATK)); // recomputed: 6 × (10 + 2)
        // Only the listed materials are taken out; the target lies in the same box and must
        // survive, as must the unlisted dagger.
        Assert.Equal(new[] { target, keep }, mBox.mListWeapon);
        Assert.Empty(mWork.mMaterialWeaponStList);
        Assert.True(mShare.mSaveReserveFlgPlayEquipChange);
    }

    [Fact]
    public void UpgradeWithoutMaterialsChangesNothing()
    {
        var target = BoxWeapon(WeaponId.ID.LONGSWORD, 10, 3);
        mWork.mTargetWeaponSt = target;
        // An upgrade with a target but no materials succeeds without effect and reserves no save,
        // while a missing target, tested below, makes it fail.
        Assert.True(mWork.DoUpgradeWeapon(mBox, mShare));
        Assert.Equal(3, target.mPlus);
        Assert.False(mShare.mSaveReserveFlgWeaponBox);

        mWork.InitBlacksmithWorkData();
        Assert.False(mWork.IsAbleUpgradeWeapon());
        Assert.False(mWork.DoUpgradeWeapon(mBox, mShare));
    }

    [Fact]
    public void UpgradePassesOverAMaterialNoLongerInTheBox()
    {
        var pet = new PetStatusData();
        pet.InitPetStatusData(MonsterId.ID.RAT, 5, 0, 0, 0);
        var gone = new PetStatusData();
        var material = new PetStatusData();
        mBox.mListPet.Add(material);
        mWork.mTargetPetSt = pet;
        // gone was never put in the box. It is still counted, so the target gains two, while only
        // the other piece can be removed.
        mWork.mMaterialPetStList.AddRange(new[] { gone, material });

        Assert.True(mWork.DoUpgradePet(mBox, mShare));
        Assert.Equal(2, pet.mPlus);
        Assert.Empty(mBox.mListPet);
        Assert.True(mShare.mSaveReserveFlgPetBox);
    }

    [Fact]
    public void CompositionRebuildsTheTargetInPlace()
    {
        var equipped = new WeaponStatusData();
        // Plus, bonus and random start at other values than zero so that their reset by the
        // composition can be seen.
        equipped.InitWeaponStatusData(WeaponId.ID.LONGSWORD, 10, 3, 1995030408, 77);
        var saw = BoxWeapon(WeaponId.ID.SAW, 20);
        mWork.mTargetWeaponSt = equipped;
        mWork.mMaterialWeaponStList.Add(saw);

        Assert.Equal(WeaponId.ID.BUSTERSWORD, mWork.CalcCompositionWeaponId());
        // The target's 10 + 3 and the saw's 20 make 33, and half of that rounds down to 16.
        Assert.Equal(16, mWork.CalcCompositionWeaponLevel());
        Assert.True(mWork.DoCompositionWeapon(mBox, mShare, mRecord));

        // The object stays the same, so whoever holds this reference has the new weapon without
        // equipping it again.
        Assert.Same(equipped, mWork.mTargetWeaponSt);
        Assert.Equal((WeaponId.ID.BUSTERSWORD, 16, 0, 0, 0, 0),
            (equipped.mParam.mWeaponId, equipped.mLevel, equipped.mPlus, equipped.mBonus, equipped.mRandom, equipped.mStarNum));
        Assert.Empty(mBox.mListWeapon);
        Assert.Empty(mWork.mMaterialWeaponStList);
        Assert.True(mShare.mSaveReserveFlgWeaponBox);
        Assert.True(mShare.mSaveReserveFlgPlayEquipChange);
        // A kind composed for the first time is flagged in the record book, listed as new and has
        // the record reserved for saving.
        Assert.True(mRecord.GetCollectionWeaponFlg((int)WeaponId.ID.BUSTERSWORD));
        Assert.Equal(new[] { WeaponId.ID.BUSTERSWORD }, mShare.mNewWeaponList);
        Assert.True(mShare.mSaveReserveFlgRecord);
    }

    [Fact]
    public void CompositionOfAnAlreadyCollectedKindAddsNothingNew()
    {
        // LONGSWORD is one of the starting pieces, flagged in a new record book.
        mWork.mTargetWeaponSt = BoxWeapon(WeaponId.ID.KATANA, 4);
        mWork.mMaterialWeaponStList.Add(BoxWeapon(WeaponId.ID.CLUB, 4));
        // The composition itself succeeds as usual; only the notice of a new kind and the saving
        // of the record are left out.
        Assert.True(mWork.DoCompositionWeapon(mBox, mShare, mRecord));
        Assert.Equal(WeaponId.ID.LONGSWORD, mWork.mTargetWeaponSt.mParam.mWeaponId);
        Assert.Empty(mShare.mNewWeaponList);
        Assert.False(mShare.mSaveReserveFlgRecord);
    }

    [Fact]
    public void CompositionNeedsATargetAndExactlyOneMaterial()
    {
        var target = BoxArmor(ArmorId.ID.PLAINCLOTH, 5);
        Assert.Equal(ArmorId.ID.ZERO, mWork.CalcCompositionArmorId());
        Assert.False(mWork.DoCompositionArmor(mBox, mShare, mRecord));

        mWork.mTargetArmorSt = target;
        // With a target but no material the level falls back to 1, the lowest result, while the id
        // above is ZERO for want of a target.
        Assert.Equal(1, mWork.CalcCompositionArmorLevel());
        Assert.False(mWork.DoCompositionArmor(mBox, mShare, mRecord));

        mWork.mMaterialArmorStList.Add(BoxArmor(ArmorId.ID.MUSHHEAD, 7));
        mWork.mMaterialArmorStList.Add(BoxArmor(ArmorId.ID.ROBE, 7));
        // Two materials are as invalid as none: no result id, and the box keeps the target and
        // both materials.
        Assert.Equal(ArmorId.ID.ZERO, mWork.CalcCompositionArmorId());
        Assert.False(mWork.DoCompositionArmor(mBox, mShare, mRecord));
        Assert.Equal(3, mBox.mListArmor.Count);
        Assert.Equal(ArmorId.ID.PLAINCLOTH, target.mParam.mArmorId);

        // Takes the robe off the list of materials only; it stays in the box, which is why two
        // pieces are left there after the composition.
        mWork.mMaterialArmorStList.RemoveAt(1);
        Assert.True(mWork.DoCompositionArmor(mBox, mShare, mRecord));
        // The levels 5 and 7 average to 6.
        Assert.Equal((ArmorId.ID.SCHOOLUNIFORM, 6), (target.mParam.mArmorId, target.mLevel));
        Assert.Equal(2, mBox.mListArmor.Count);
        Assert.True(mShare.mSaveReserveFlgArmorBox);
        Assert.Equal(new[] { ArmorId.ID.SCHOOLUNIFORM }, mShare.mNewArmorList);
    }

    /// <summary>
    /// The result is half the sum of both levels and both plus values, rounded down and held
    /// between 1 and 99999999. Levels 1 and 2 give 1, two zeros are raised to 1, and 99999999 with
    /// 99999998 gives 99999998, just below the cap.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 20, 0, 16)]
    [InlineData(1, 0, 1, 0, 1)]
    [InlineData(1, 0, 2, 0, 1)]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(99999999, 0, 99999999, 0, 99999999)]
    [InlineData(99999999, 99, 99999999, 99, 99999999)]
    [InlineData(100000000, 0, 100000000, 0, 99999999)] // a sum of exactly 200000000 is capped
    [InlineData(99999999, 0, 99999998, 0, 99999998)]
    public void CompositionLevelIsTheAverageUpToTheCap(int aLevel, int aPlus, int bLevel, int bPlus, int expected)
    {
        Assert.Equal(expected, BlacksmithWorkData.CalcCompositionResultLevel(aLevel, aPlus, bLevel, bPlus));
    }

    [Fact]
    public void InitClearsEveryTargetAndList()
    {
        // One target or list is filled for each of the four kinds of piece, so that clearing is
        // checked across all of them.
        mWork.mTargetWeaponSt = new WeaponStatusData();
        mWork.mMaterialArmorStList.Add(new ArmorStatusData());
        mWork.mTargetAccessorySt = new AccessoryStatusData();
        mWork.mMaterialPetStList.Add(new PetStatusData());
        mWork.InitBlacksmithWorkData();
        Assert.Null(mWork.mTargetWeaponSt);
        Assert.Null(mWork.mTargetAccessorySt);
        Assert.Empty(mWork.mMaterialArmorStList);
        Assert.Empty(mWork.mMaterialPetStList);
    }
}
