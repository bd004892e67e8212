/*
 * Checks how the game's root object loads, saves and deletes its files, using an in-memory file
 * store in place of a disk. The constructor puts that store into the services before a test first
 * reads mGame.Root, because the root loads its files when it is created. Tests therefore arrange
 * files, locale or log first, then touch the root, and judge the result by the file names left in
 * the store or by what a new root reads after Restart.
 */
using VellGrim.Tests.Save;
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Frame;

public class GlobalTests
{
    private readonly OwnGame mGame = new();

    private readonly MemoryFileStore mFiles = new();

    public GlobalTests()
    {
        // Must come before the first read of mGame.Root; a root created earlier would have loaded
        // from another store, and files prepared by a test would go unseen.
        mGame.Services.Files = mFiles;
    }

    /// <summary>
    /// The full set after each kind has been written twice: 2 settings files, 8 slots with 2 files
    /// each, and 6 further kinds with 2 each, 30 names in all. A new save kind has to be added both
    /// here and in SaveEverything.
    /// </summary>
    private static readonly string[] AllFileNames =
    [
        "vellgrim_system.bytes", "vellgrim_system_bk.bytes",
        .. Enumerable.Range(0, 8).SelectMany(i => new[] { $"vellgrim{i}_play.bytes", $"vellgrim{i}_play_bk.bytes" }),
        "vellgrim_weapon_box.bytes", "vellgrim_weapon_box_bk.bytes", "vellgrim_armor_box.bytes", "vellgrim_armor_box_bk.bytes",
        "vellgrim_accessory_box.bytes", "vellgrim_accessory_box_bk.bytes", "vellgrim_pet_box.bytes", "vellgrim_pet_box_bk.bytes",
        "vellgrim_item_box.bytes", "vellgrim_item_box_bk.bytes", "vellgrim_record.bytes", "vellgrim_record_bk.bytes",
    ];

    /// <summary>
    /// Writes each kind once. One pass over an empty store leaves only main files, since a backup
    /// is the previous main file; callers run it twice when they need the backup names too.
    /// </summary>
    private static void SaveEverything(Global root)
    {
        root.SaveSystemSD();
        for (int i = 0; i < 8; i++) root.SavePlaySD(i);
        root.SaveSaveData("vellgrim_weapon_box.bytes", "vellgrim_weapon_box_bk.bytes", root.GetWeaponBoxSD());
        root.SaveSaveData("vellgrim_armor_box.bytes", "vellgrim_armor_box_bk.bytes", root.GetArmorBoxSD());
        root.SaveSaveData("vellgrim_accessory_box.bytes", "vellgrim_accessory_box_bk.bytes", root.GetAccessoryBoxSD());
        root.SaveSaveData("vellgrim_pet_box.bytes", "vellgrim_pet_box_bk.bytes", root.GetPetBoxSD());
        root.SaveItemBoxSD();
        root.SaveRecordSD();
    }

    [Fact]
    public void FirstLaunchWithNoFilesStartsFromDefaultsAndWritesNothing()
    {
        var root = mGame.Root;

        Assert.Empty(mFiles.Names);
        Assert.Equal(0, root.GetCurrentPlaySDIndex());
        // The colour is packed as a leading 1 followed by three digits per channel, so 1050050050
        // reads as 050, 050, 050, a dark grey.
        Assert.Equal((50, 50, 1050050050), (root.GetSystemSD().mBgmVolume, root.GetSystemSD().mSeVolume, root.GetSystemSD().mUiColorBoard));
        for (int i = 0; i < 8; i++)
        {
            var slot = root.GetPlaySD(i)!;
            Assert.Equal(1L, slot.CalcTotalJobLevel());
            Assert.False(slot.IsDuringQuest());
        }
        Assert.True(root.GetRecordSD().GetCollectionMonsterFlg((int)MonsterId.ID.FAIRY));
        Assert.Equal(0, root.GetItemBoxSD().GetHasNum(1));
    }

    [Fact]
    public void ZeroByteMainFileWithAGoodBackupLoadsTheBackup()
    {
        var system = new SystemSaveData();
        system.InitSystemSaveData(mGame.Services.Clock);
        system.mTotalPlayTime = 777;
        var slot = new PlaySaveData();
        slot.InitPlaySaveData();
        slot.mPlayerName = "Backup Hero";
        // The main file exists but is empty, which is a different case from a missing file: the
        // loader has to notice that it can't be read and go on to the backup. Settings and slot 5
        // are both set up this way.
        mFiles.WriteAllBytes("vellgrim_system.bytes", []);
        mFiles.WriteAllBytes("vellgrim_system_bk.bytes", NrbfRecordWriter.Write(system));
        mFiles.WriteAllBytes("vellgrim5_play.bytes", []);
        mFiles.WriteAllBytes("vellgrim5_play_bk.bytes", NrbfRecordWriter.Write(slot));

        Assert.Equal(777, mGame.Root.GetSystemSD().mTotalPlayTime);
        Assert.Equal("Backup Hero", mGame.Root.GetPlaySD(5)!.mPlayerName);
    }

    [Fact]
    public void TwoWritesInARowLeaveTheFirstAsBackupAndTheSecondAsMain()
    {
        var root = mGame.Root;
        root.GetSystemSD().mTotalPlayTime = 1;
        root.SaveSystemSD();
        root.GetSystemSD().mTotalPlayTime = 2;
        root.SaveSystemSD();

        // The store is read directly, past the root's memory, so the values 2 and 1 come from the
        // files themselves.
        Assert.Equal(2, mGame.Store.Load<SystemSaveData>("vellgrim_system.bytes")!.mTotalPlayTime);
        Assert.Equal(1, mGame.Store.Load<SystemSaveData>("vellgrim_system_bk.bytes")!.mTotalPlayTime);
    }

    [Fact]
    public void EveryKindIsStoredUnderItsOwnMainAndBackupName()
    {
        var root = mGame.Root;
        SaveEverything(root);
        SaveEverything(root);

        Assert.Equal(AllFileNames.Order(), mFiles.Names.Order());
    }

    [Fact]
    public void ANewRootLoadsWhatWasWrittenAndDropsWhatWasNot()
    {
        var root = mGame.Root;
        root.GetPlaySD(3)!.mPlayerName = "Saved";
        root.SavePlaySD(3);
        // Changed after the save and never written, so the name must fall back to "Saved" once a
        // new root reads the file.
        root.GetPlaySD(3)!.mPlayerName = "Only in memory";
        root.GetRecordSD().UpdateMaxPosition(4, 30);
        root.SaveRecordSD();

        mGame.Restart();

        Assert.NotSame(root, mGame.Root);
        Assert.Equal("Saved", mGame.Root.GetPlaySD(3)!.mPlayerName);
        Assert.Equal(30, mGame.Root.GetRecordSD().GetMaxPosition(4));
    }

    [Fact]
    public void DeleteAllSaveDataKeepsOnlyTheSettingsFiles()
    {
        var root = mGame.Root;
        SaveEverything(root);
        SaveEverything(root);

        // Leftover temporary files next to a slot and the record; deleting everything has to sweep
        // these up as well as the main and backup names.
        mFiles.WriteAllBytes("vellgrim0_play.bytes.tmp", [1]);
        mFiles.WriteAllBytes("vellgrim_record.bytes.tmp", [1]);

        root.DeleteAllSaveData();

        Assert.Equal(new[] { "vellgrim_system.bytes", "vellgrim_system_bk.bytes" }.Order(), mFiles.Names.Order());
    }

    [Fact]
    public void DeletePlaySaveDataRemovesOneSlotsFilesAndLeavesMemoryAlone()
    {
        var root = mGame.Root;
        root.GetPlaySD(2)!.mPlayerName = "Kept in memory";
        SaveEverything(root);
        SaveEverything(root);

        root.DeletePlaySaveData(2);
        // Slots run from 0 to 7, so 8 and -1 are the nearest indexes outside and must remove
        // nothing.
        root.DeletePlaySaveData(8);
        root.DeletePlaySaveData(-1);

        Assert.Equal(AllFileNames.Except(["vellgrim2_play.bytes", "vellgrim2_play_bk.bytes"]).Order(), mFiles.Names.Order());
        Assert.Equal("Kept in memory", root.GetPlaySD(2)!.mPlayerName);
    }

    [Fact]
    public void SlotIndexesOutsideTheEightSlotsGiveNothingAndTouchNoFile()
    {
        var root = mGame.Root;
        root.SavePlaySD(8);
        root.SavePlaySD(-1);
        // The index itself is accepted without an exception; the effect shows in GetCurrentPlaySD,
        // which then gives null.
        root.SetCurrentPlaySDIndex(9);

        Assert.Null(root.GetPlaySD(8));
        Assert.Null(root.GetPlaySD(-1));
        Assert.Null(root.GetCurrentPlaySD());
        Assert.Empty(mFiles.Names);
    }

    [Fact]
    public void DebugModeCannotBeSwitchedOn()
    {
        mGame.Root.SetDebugFlg(true);
        Assert.False(mGame.Root.IsDebug());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void EveryLanguageButJapaneseStartsInEnglish(bool japaneseDevice, bool english)
    {
        // The device language only decides the starting value, so it is set before the root is
        // created. SetEnglishFlg afterwards overrides it in both directions.
        mGame.Services.Locale = new FixedLocale(japaneseDevice);
        Assert.Equal(english, mGame.Root.IsEnglish());
        mGame.Root.SetEnglishFlg(!english);
        Assert.Equal(!english, mGame.Root.IsEnglish());
    }

    [Fact]
    public void CreationLogsNothingWhenThereAreSimplyNoFiles()
    {
        // The log is swapped in before the root exists, so that anything reported during loading
        // would be caught.
        var log = new RecordingLog();
        mGame.Services.Log = log;
        _ = mGame.Root;
        Assert.Empty(log.Lines);
    }
}
