/*
 * Tests how the boxes of weapons, armors, accessories and pets are loaded from save records,
 * written back and kept to 99 pieces. A record holds parallel arrays for id, level and bonus, and
 * the id value packs 1000000000 + id * 1000000 + plus * 1000 + variant. Loading turns used slots
 * into a list without gaps, and saving writes that list from slot 0 and fills the rest with empty
 * entries. The later tests cover the static helpers that add drops and prizes, trim a full box and
 * note newly collected kinds.
 */
namespace VellGrim.Tests.Model;

public sealed class BoxManagementDataTests
{
    private readonly BoxManagementData mBox = new();

    /// <summary>
    /// Builds a piece with variant 0, so that tests differ only in the values they name.
    /// </summary>
    private static WeaponStatusData Weapon(WeaponId.ID id, int level, int plus = 0, int bonus = 0)
    {
        var piece = new WeaponStatusData();
        piece.InitWeaponStatusData(id, level, plus, bonus, 0);
        return piece;
    }

    [Fact]
    public void EmptyRecordsGiveEmptyBoxes()
    {
        var weapons = new WeaponBoxSaveData();
        // Plain zeros lack the leading 1000000000 of a packed value, yet they too must read as
        // empty slots. The other three records stay as their constructors leave them.
        weapons.mIdPlusRandArray = new int[99];
        mBox.InitWeaponList(weapons);
        mBox.InitArmorList(new ArmorBoxSaveData());
        mBox.InitAccessoryList(new AccessoryBoxSaveData());
        mBox.InitPetList(new PetBoxSaveData());
        Assert.Empty(mBox.mListWeapon);
        Assert.Empty(mBox.mListArmor);
        Assert.Empty(mBox.mListAccessory);
        Assert.Empty(mBox.mListPet);
    }

    [Fact]
    public void StoredPiecesLoadWithoutGapsAndSaveCloseUp()
    {
        var record = new WeaponBoxSaveData();
        // 1002003004 unpacks to id 2 (LONGSWORD), plus 3 and variant 4.
        record.SetEntry(0, 1002003004, 10, 1995030408);
        record.SetEntry(5, 1001000000, 3, 0);
        record.SetEntry(7, 1999000000, 50, 0);   // no such weapon: dropped
        // The last slot of the box with the largest plus and variant: 114 is BUGNET, 099 the plus
        // and 999 the variant.
        record.SetEntry(98, 1114099999, 7, 12);

        mBox.InitWeaponList(record);

        Assert.Equal(new[] { WeaponId.ID.LONGSWORD, WeaponId.ID.DAGGER, WeaponId.ID.BUGNET },
            mBox.mListWeapon.Select(p => p.mParam.mWeaponId));
        WeaponStatusData first = mBox.mListWeapon[0];
        Assert.Equal((10, 3, 1995030408, 4, 3), (first.mLevel, first.mPlus, first.mBonus, first.mRandom, first.mStarNum));
        Assert.Equal((99, 999), (mBox.mListWeapon[2].mPlus, mBox.mListWeapon[2].mRandom));

        // Saves over the record that was just read, so the old entries in slots 5, 7 and 98 have
        // to be overwritten and not merely left behind.
        mBox.SaveWeaponList(record);

        Assert.Equal(new[] { 1002003004, 1001000000, 1114099999 }, record.mIdPlusRandArray![..3]);
        Assert.Equal(new[] { 10, 3, 7 }, record.mLevelArray![..3]);
        Assert.Equal(new[] { 1995030408, 0, 12 }, record.mBonusArray![..3]);
        // An empty slot is written as 1000000000 with level 1 and bonus 0, not as zeros.
        Assert.All(record.mIdPlusRandArray[3..], v => Assert.Equal(1000000000, v));
        Assert.All(record.mLevelArray[3..], v => Assert.Equal(1, v));
        Assert.All(record.mBonusArray[3..], v => Assert.Equal(0, v));
        Assert.Equal(99, record.mIdPlusRandArray.Length);
    }

    [Fact]
    public void EveryKindRoundTripsThroughItsRecord()
    {
        var armors = new ArmorBoxSaveData();
        // Slot 3 holds id 2, plus 1 and variant 2. After the save the piece sits in slot 0 and
        // slot 3 is empty again.
        armors.SetEntry(3, 1002001002, 4, 0);
        var accessories = new AccessoryBoxSaveData();
        accessories.SetEntry(0, 1050000000, 2, 1990000000);
        var pets = new PetBoxSaveData();
        pets.SetEntry(60, 1189000005, 2, 0);
        // An id of NUM has no row in the table, so of the two pets only the FAIRY in slot 60 may
        // load.
        pets.SetEntry(61, 1000000000 + (int)MonsterId.ID.NUM * 1000000, 2, 0);     // the first monster id past the table

        mBox.InitArmorList(armors);
        mBox.InitAccessoryList(accessories);
        mBox.InitPetList(pets);
        Assert.Equal((ArmorId.ID.BRONZEARMOR, 4, 1, 2), (mBox.mListArmor.Single().mParam.mArmorId, mBox.mListArmor[0].mLevel, mBox.mListArmor[0].mPlus, mBox.mListArmor[0].mRandom));
        Assert.Equal(3, mBox.mListAccessory.Single().mStarNum);
        Assert.Equal(MonsterId.ID.FAIRY, mBox.mListPet.Single().mParam.mMonsterId);

        mBox.SaveArmorList(armors);
        mBox.SaveAccessoryList(accessories);
        mBox.SavePetList(pets);
        Assert.Equal(1002001002, armors.mIdPlusRandArray![0]);
        Assert.Equal(1000000000, armors.mIdPlusRandArray[3]);
        Assert.Equal(1990000000, accessories.mBonusArray![0]);
        Assert.Equal((1189000005, 1000000000, 1000000000), (pets.mIdPlusRandArray![0], pets.mIdPlusRandArray[60], pets.mIdPlusRandArray[61]));
    }

    [Fact]
    public void RecordsReadAndWriteSinglePieces()
    {
        var record = new WeaponBoxSaveData();
        WeaponStatusData sword = Weapon(WeaponId.ID.LONGSWORD, 10, 2, 1995030408);
        record.SetWeaponData(3, sword);
        // Valid slots run from 0 to 98; writing to 99 must neither throw nor change the record.
        record.SetWeaponData(99, sword);   // outside the box: ignored
        record.SetEntry(4, 1999000000, 8, 0);

        var read = new WeaponStatusData();
        record.GetWeaponData(3, read);
        Assert.Equal((WeaponId.ID.LONGSWORD, 10, 2, 1995030408), (read.mParam.mWeaponId, read.mLevel, read.mPlus, read.mBonus));
        record.GetWeaponData(4, read);
        // An unknown id reads as id 0, but the level stored beside it is still taken over.
        Assert.Equal((0, 8), (read.GetIdValue(), read.mLevel));
        // A slot below the range leaves the target piece alone, which the level of 8 from the read
        // before proves.
        record.GetWeaponData(-1, read);
        Assert.Equal(8, read.mLevel);

        var pets = new PetBoxSaveData();
        var pet = new PetStatusData();
        pet.InitPetStatusData(MonsterId.ID.FAIRY, 2, 0, 0, 9);
        pets.SetPetData(0, pet);
        // 1000000000 + 189 * 1000000 for FAIRY, plus 0, variant 9.
        Assert.Equal(1189000009, pets.mIdPlusRandArray![0]);
    }

    [Fact]
    public void SettledDropsPushOutTheWeakestNewestTiesLast()
    {
        var box = new List<WeaponStatusData>();
        // Fills the box to its limit of 99, so every drop added must cost one piece. Only the
        // piece at index 50 is weaker than the others.
        for (int i = 0; i < 99; i++) box.Add(Weapon(WeaponId.ID.LONGSWORD, i == 50 ? 5 : 10));
        WeaponStatusData oldWeak = box[50];
        // Level 4 and plus 1 count together as 5, which ties with the old piece at index 50.
        WeaponStatusData weakDrop = Weapon(WeaponId.ID.DAGGER, 4, 1);
        WeaponStatusData strongDrop = Weapon(WeaponId.ID.DAGGER, 20);
        WeaponStatusData weakestDrop = Weapon(WeaponId.ID.DAGGER, 3);

        BoxManagementData.AddSettledPieces(box, new[] { weakDrop, strongDrop, weakestDrop });

        // 99 pieces and 3 drops make 102, so three go: the one at 3 and both at 5. The strong drop
        // stays at the front, ahead of 98 pieces of level 10.
        Assert.Equal(99, box.Count);
        // The weakest drop goes although it is new; of the two at 5 the one nearer the end goes.
        Assert.DoesNotContain(weakestDrop, box);
        Assert.DoesNotContain(oldWeak, box);
        Assert.DoesNotContain(weakDrop, box);
        Assert.Same(strongDrop, box[0]);
        Assert.All(box.Skip(1), p => Assert.Equal(10, p.mLevel));
    }

    [Fact]
    public void TrimmingAmongEqualsTakesFromTheEnd()
    {
        // With 101 equal pieces the last two must go and the first 99 keep their order.
        var box = Enumerable.Range(0, 101).Select(_ => Weapon(WeaponId.ID.DAGGER, 7)).ToList();
        List<WeaponStatusData> firstNinetyNine = box.Take(99).ToList();
        BoxManagementData.TrimList(box);
        Assert.Equal(firstNinetyNine, box);
    }

    [Fact]
    public void TrimmingALongQuestMatchesRemovingOneAtATime()
    {
        // A fixed seed gives the same boxes on each run, so a failure can be repeated.
        var rng = new Random(7);
        for (int round = 0; round < 20; round++)
        {
            // Sizes run from 99, where nothing is removed, to 498. Eleven levels and three plus
            // values give only 33 combinations, so ties are certain in every round.
            List<WeaponStatusData> box = Enumerable.Range(0, 99 + rng.Next(0, 400))
                .Select(_ => Weapon(WeaponId.ID.DAGGER, rng.Next(1, 12), rng.Next(0, 3))).ToList();
            var expected = new List<WeaponStatusData>(box);
            while (expected.Count > 99)
            {
                int weakest = 0;
                for (int i = 1; i < expected.Count; i++)
                    if (expected[i].CalcLevelAndPlus() <= expected[weakest].CalcLevelAndPlus()) weakest = i;
                expected.RemoveAt(weakest);
            }
            BoxManagementData.TrimList(box);
            Assert.Equal(expected, box);
        }
    }

    [Fact]
    public void PrizesEnterOnlyABoxWithRoom()
    {
        // One place is free, so the first prize enters at the front and fills the box. The second
        // is refused, and unlike a settled drop it pushes nothing out.
        var box = Enumerable.Range(0, 98).Select(_ => Weapon(WeaponId.ID.DAGGER, 1)).ToList();
        WeaponStatusData prize = Weapon(WeaponId.ID.EXCALIBUR, 9);
        Assert.True(BoxManagementData.AddPrizePiece(box, prize));
        Assert.Same(prize, box[0]);
        Assert.False(BoxManagementData.AddPrizePiece(box, Weapon(WeaponId.ID.KATANA, 9)));
        Assert.Equal(99, box.Count);
    }

    [Fact]
    public void NewlyCollectedKindsAreListedOnce()
    {
        var record = new RecordSaveData();
        record.InitRecordSaveData();
        var share = new ShareData();

        BoxManagementData.RegisterCollectionWeapon(WeaponId.ID.LONGSWORD, record, share);
        // A record fresh from InitRecordSaveData already counts LONGSWORD as collected, so nothing
        // is listed and no save is reserved.
        Assert.Empty(share.mNewWeaponList);
        Assert.False(share.mSaveReserveFlgRecord);

        BoxManagementData.RegisterCollectionWeapon(WeaponId.ID.KATANA, record, share);
        // The first call marks KATANA as collected in the record, which is why this repeat adds no
        // second entry.
        BoxManagementData.RegisterCollectionWeapon(WeaponId.ID.KATANA, record, share);
        BoxManagementData.RegisterCollectionArmor(ArmorId.ID.ROBE, record, share);
        BoxManagementData.RegisterCollectionAccessory(AccessoryId.ID.LIFERING, record, share);
        BoxManagementData.RegisterCollectionPet(MonsterId.ID.RAT, record, share);
        BoxManagementData.RegisterCollectionPet(MonsterId.ID.FAIRY, record, share);

        Assert.Equal(new[] { WeaponId.ID.KATANA }, share.mNewWeaponList);
        Assert.Equal(new[] { ArmorId.ID.ROBE }, share.mNewArmorList);
        Assert.Equal(new[] { AccessoryId.ID.LIFERING }, share.mNewAccessoryList);
        // FAIRY was registered as well but is not reported as new; only RAT is.
        Assert.Equal(new[] { MonsterId.ID.RAT }, share.mNewPetList);
        Assert.True(share.mSaveReserveFlgRecord);
        Assert.True(record.GetCollectionMonsterFlg((int)MonsterId.ID.RAT));
    }
}
