/*
 * Tests how Global reads the boxes from their files and writes boxes and the current play slot
 * back. Each test works through an OwnGame whose services use an in-memory file store, set in the
 * constructor before the first access to Root. The tests change the live box or hero, call a save
 * method and load the named file again to see what really reached it.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Model;

public sealed class GlobalHeroAndBoxTests
{
    private readonly OwnGame mGame = new();

    private readonly MemoryFileStore mFiles = new();

    public GlobalHeroAndBoxTests()
    {
        mGame.Services.Files = mFiles;
    }

    [Fact]
    public void BoxesAreReadFromTheirFilesAtStart()
    {
        var stored = new WeaponBoxSaveData();
        // 1038001002 is KATANA (38) with plus 1 and variant 2. Slots 4 and 90 lie apart to show
        // that the loaded list has no gaps.
        stored.SetEntry(4, 1038001002, 12, 0);
        stored.SetEntry(90, 1001000000, 3, 1990000000);
        // Must come before the box is asked for below, since the box is filled from this file. No
        // other box has a file, and those come up empty.
        mGame.Store.Save("vellgrim_weapon_box.bytes", "vellgrim_weapon_box_bk.bytes", stored);

        BoxManagementData box = mGame.Root.GetBoxManagementDt();

        Assert.Equal(new[] { WeaponId.ID.KATANA, WeaponId.ID.DAGGER }, box.mListWeapon.Select(p => p.mParam.mWeaponId));
        Assert.Equal(3, box.mListWeapon[1].mStarNum);
        Assert.Empty(box.mListArmor);
        Assert.Empty(box.mListPet);
    }

    [Fact]
    public void SavingABoxWritesTheListAndTheFiller()
    {
        Global root = mGame.Root;
        var piece = new ArmorStatusData();
        piece.InitArmorStatusData(ArmorId.ID.ROBE, 8, 2, 0, 5);
        root.GetBoxManagementDt().mListArmor.Add(piece);

        root.SaveArmorBoxSD();
        root.SavePetBoxSD();

        ArmorBoxSaveData armors = mGame.Root.LoadSaveData<ArmorBoxSaveData>("vellgrim_armor_box.bytes")!;
        // ROBE is id 7, so plus 2 and variant 5 pack to 1007002005.
        Assert.Equal((1007002005, 8), (armors.mIdPlusRandArray![0], armors.mLevelArray![0]));
        Assert.All(armors.mIdPlusRandArray[1..], v => Assert.Equal(1000000000, v));
        PetBoxSaveData pets = mGame.Root.LoadSaveData<PetBoxSaveData>("vellgrim_pet_box.bytes")!;
        Assert.Equal(99, pets.mIdPlusRandArray!.Length);
        // Saving an empty list still writes a full record of 99 empty entries.
        Assert.All(pets.mIdPlusRandArray, v => Assert.Equal(1000000000, v));
        Assert.All(pets.mLevelArray!, v => Assert.Equal(1, v));
        Assert.All(pets.mBonusArray!, v => Assert.Equal(0, v));
    }

    [Fact]
    public void TheSlotTakesOnlyWhatIsAskedFor()
    {
        Global root = mGame.Root;
        root.SetCurrentPlaySDIndex(2);
        HeroStatusData hero = root.GetHeroSt();
        hero.InitHeroStatusData(root.GetCurrentPlaySD()!, root.GetItemBoxSD());
        // Comes before the points are added, because AddCurrentJobPoint credits whichever job is
        // current.
        hero.ChangeJob(JobId.ID.WIZARD);
        hero.GetWeaponSt().InitWeaponStatusData(WeaponId.ID.HARP, 40, 7, 1950000000, 321);
        hero.GetPetSt().InitPetStatusData(MonsterId.ID.RAT, 9, 0, 0, 0);
        hero.AddJobLevel(JobId.ID.WIZARD, 6);
        hero.AddCurrentJobPoint(300);
        hero.AddJobPoint(JobId.ID.KNIGHT, 50);
        hero.mNextExp = 11;

        // With both flags off the hero's changes stay out of the file: it keeps the starting
        // weapon and a next exp of 5, not 11.
        root.SaveCurrentPlaySD(false, false);
        PlaySaveData written = mGame.Root.LoadSaveData<PlaySaveData>("vellgrim2_play.bytes")!;
        Assert.Equal((1002000000, 2, 5), (written.mWeaponIdPlusRand, written.mWeaponLevel, written.mNextExp));
        Assert.Equal(0, written.GetJobLevel((int)JobId.ID.WIZARD));

        // The first flag copies the equipment alone. HARP (113) with plus 7 and variant 321
        // becomes 1113007321, while next exp stays at 5.
        root.SaveCurrentPlaySD(true, false);
        written = mGame.Root.LoadSaveData<PlaySaveData>("vellgrim2_play.bytes")!;
        Assert.Equal((1113007321, 40, 1950000000), (written.mWeaponIdPlusRand, written.mWeaponLevel, written.mWeaponBonus));
        Assert.Equal((1002000000, 9), (written.mPetIdPlusRand, written.mPetLevel));
        Assert.Equal(1002000000, written.mArmorIdPlusRand);
        Assert.Equal(5, written.mNextExp);

        // The second flag copies the current job's level and points together with the next exp.
        root.SaveCurrentPlaySD(false, true);
        written = mGame.Root.LoadSaveData<PlaySaveData>("vellgrim2_play.bytes")!;
        Assert.Equal((6, 300, 11), (written.GetJobLevel((int)JobId.ID.WIZARD), written.GetJobPoint((int)JobId.ID.WIZARD), written.mNextExp));
        // Only the current job is copied.
        Assert.Equal(0, written.GetJobPoint((int)JobId.ID.KNIGHT));
        // Saving slot 2 must not create a file for slot 0.
        Assert.False(mFiles.Exists("vellgrim0_play.bytes"));
    }
}
