/*
 * Tests export and import on whole games held in memory. PlayedGame builds and saves a game on a
 * given disk, Load restarts the game on a disk, and Records turns the loaded state into bytes that
 * can be compared. An import goes in two steps: CheckImport returns a plan or a problem text, and
 * ImportKeepingTheCurrentGame carries the plan out. The Damage helpers rebuild an export with one
 * defect for the refusal test.
 */
using System.IO.Compression;
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Save;

/// <summary>
/// The whole game carried to another computer in one export file: the imported game is the
/// same in every record, a damaged or foreign file changes nothing, and the game an import
/// replaced comes back with a second import.
/// </summary>
public sealed class SaveTransferTests
{
    private readonly OwnGame mGame = new();

    private readonly MemoryFileStore mOld = new();
    private readonly MemoryTransferFolder mTransfer = new();

    /// <summary>
    /// Both stores are replaced before a test body runs, so saves and exports stay in memory.
    /// </summary>
    public SaveTransferTests()
    {
        mGame.Services.Transfer = mTransfer;
        mGame.Services.Files = mOld;
    }

    /// <summary>
    /// The disk is set before the restart, so that the new root loads from it. mGame follows one
    /// disk at a time: after this call mGame.Services.Files is the new disk for the earlier games
    /// of the test too, so finish with one game before loading the next.
    /// </summary>
    private Global Load(IFileStore disk)
    {
        mGame.Services.Files = disk;
        mGame.Restart();
        return mGame.Root;
    }

    /// <summary>A played game: two named heroes with levels and equipment, things in every box, the record book and the settings changed.</summary>
    private Global PlayedGame(IFileStore disk, string name)
    {
        var g = Load(disk);
        for (int slot = 0; slot < 2; slot++)
        {
            var psd = g.GetPlaySD(slot)!;
            psd.mPlayerName = name + slot;
            psd.SetJobLevel((int)JobId.ID.WIZARD, 7 + slot);
            psd.SetJobPoint((int)JobId.ID.KNIGHT, 40);
            psd.mWeaponLevel = 33;
            g.SetCurrentPlaySDIndex(slot);
            Assert.True(g.SavePlaySD(slot));
        }
        var box = g.GetBoxManagementDt();
        var pet = new PetStatusData();
        pet.InitPetStatusData(MonsterId.ID.FAIRY, 9, 2, 1, 5);
        box.mListPet.Add(pet);
        box.mListWeapon.Add(VellGrim.Tests.Equip.EquipBed.Weapon(WeaponId.ID.DAGGER, 12));
        g.GetItemBoxSD().SetHasNum((int)ItemId.ID.HERB, 31);
        g.GetRecordSD().UpdateMaxPosition((int)DungeonId.ID.PLAIN, 44);
        g.GetRecordSD().SetCollectionMonsterFlg(12, true);
        g.GetSystemSD().mBgmVolume = 17;
        g.GetSystemSD().mTotalKillNum = 4321;
        // The chain stops at the first save that fails, and the assertion then fails as well, so a
        // half-saved game is not used.
        Assert.True(g.SavePetBoxSD() && g.SaveWeaponBoxSD() && g.SaveItemBoxSD() && g.SaveRecordSD() && g.SaveSystemSD());
        // Returns a freshly loaded game, so tests start from what reached the disk and not from
        // what was only in memory.
        return Load(disk);
    }

    /// <summary>
    /// Every record of a game as the game saves it (the boxes copied from their lists, as every
    /// save does), as the bytes of its stream: equal bytes are equal values, field by field.
    /// </summary>
    private static List<byte[]> Records(Global g)
    {
        // The returned file is not needed; the call is made because it copies the box lists into
        // the box records that are written below.
        g.ExportSaveData();
        var records = new List<ISaveRecord> { g.GetSystemSD() };
        for (int i = 0; i < GameConst.MAX_PLAYER_NUM; i++) records.Add(g.GetPlaySD(i)!);
        // Lists from two games are compared by position, so this order has to be the same for
        // both.
        records.AddRange([g.GetWeaponBoxSD(), g.GetArmorBoxSD(), g.GetAccessoryBoxSD(), g.GetPetBoxSD(), g.GetItemBoxSD(), g.GetRecordSD()]);
        return records.Select(NrbfRecordWriter.Write).ToList();
    }

    /// <summary>
    /// Copies the contents by name, so a later comparison notices added, removed and changed files.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(MemoryFileStore disk) => disk.Names.ToDictionary(n => n, n => disk.ReadAllBytes(n)!);

    [Fact]
    public void AnExportImportedIntoAnEmptyFolderIsTheSameGameInEveryRecord()
    {
        var exported = PlayedGame(mOld, "ARIN");
        byte[] file = exported.ExportSaveData();
        var before = Records(exported);

        var fresh = new MemoryFileStore();
        var g = Load(fresh);
        var plan = g.CheckImport(file, out string problem);
        Assert.True(plan != null, problem);
        // The last number is one above the wizard levels 7 and 8 set in PlayedGame, as a new hero
        // already counts one job level.
        Assert.Equal([new(0, "ARIN0", 8), new(1, "ARIN1", 9)], plan!.Incoming);
        Assert.Empty(plan.Replaced);
        Assert.True(g.ImportKeepingTheCurrentGame(plan, out _, out problem), problem);

        // Loads the disk once more, so the comparison covers what the import wrote and not what
        // the importing root still held in memory.
        Assert.Equal(before, Records(Load(fresh)));
    }

    [Fact]
    public void TheRankingRecordsOwnerKeyMovesWithTheGame()
    {
        var g = PlayedGame(mOld, "ARIN");
        g.GetSystemSD().mCloudUuid1 = 4711;
        Assert.True(g.SaveSystemSD());
        // The key is stored under both id numbers, so the uuid2 read here is needed again to find
        // it after the import.
        RankingOwnerKeyFile.Save(mGame.Services, 4711, g.GetSystemSD().mCloudUuid2, "Owner-key_42");
        int uuid2 = g.GetSystemSD().mCloudUuid2;
        byte[] file = g.ExportSaveData();

        var fresh = new MemoryFileStore();
        var other = Load(fresh);
        Assert.True(other.ImportKeepingTheCurrentGame(other.CheckImport(file, out _)!, out _, out string problem), problem);

        // Services.Files is the fresh disk since Load(fresh), so the key found here can only have
        // come in with the import.
        Assert.Equal("Owner-key_42", RankingOwnerKeyFile.Load(mGame.Services, 4711, uuid2));
        Assert.Equal(4711, Load(fresh).GetSystemSD().mCloudUuid1);
    }

    [Fact]
    public void ASecondImportBringsBackTheGameTheFirstReplaced()
    {
        // Exported to bytes before the second game is loaded, because Load switches the shared
        // services to another disk.
        byte[] other = PlayedGame(new MemoryFileStore(), "BO").ExportSaveData();
        var mine = PlayedGame(mOld, "ARIN");
        var before = Records(mine);

        var plan = mine.CheckImport(other, out _)!;
        // The confirmation shows what goes and what comes.
        Assert.Equal(["ARIN0", "ARIN1"], plan.Replaced.Select(h => h.Name));
        Assert.Equal(["BO0", "BO1"], plan.Incoming.Select(h => h.Name));
        Assert.True(mine.ImportKeepingTheCurrentGame(plan, out string? kept, out _));
        // The old root writes nothing after the import, whatever it is asked.
        Assert.True(mine.SaveSystemSD());
        var imported = Load(mOld);
        Assert.Equal("BO0", imported.GetPlaySD(0)!.mPlayerName);

        // The replaced game was kept as an export in the transfer folder. It must be the newest
        // one there, since CheckNewestExport is how the player gets back to it.
        Assert.Equal(kept, mTransfer.NewestExport());
        var back = imported.CheckNewestExport(out _, out string problem);
        Assert.True(back != null, problem);
        Assert.True(imported.ImportKeepingTheCurrentGame(back!, out _, out _));
        Assert.Equal(before, Records(Load(mOld)));
    }

    /// <summary>
    /// Each text is both the name of the test case and the key of the switch in Damage; a text
    /// without a case there throws.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "a flipped bit early", "a flipped bit in the middle", "a flipped bit late", "cut in half", "the last byte cut",
        "a zip from elsewhere", "not a zip", "a record missing", "a record of another export", "an extra file", "empty",
    };

    private static byte[] Damage(byte[] file, string damage, byte[] otherExport)
    {
        switch (damage)
        {
            case "a flipped bit early": return Flip(file, 40);
            case "a flipped bit in the middle": return Flip(file, file.Length / 2);
            case "a flipped bit late": return Flip(file, file.Length - 30);
            case "cut in half": return file[..(file.Length / 2)];
            case "the last byte cut": return file[..^1];
            case "a zip from elsewhere": return Zip(("readme.txt", "hello"u8.ToArray()), ("photo.jpg", new byte[300]));
            case "not a zip": return "this is not an export"u8.ToArray();
            case "empty": return [];
            // The entry name must match the export exactly. With a name that is not in the file,
            // nothing would be dropped and the export would stay complete.
            case "a record missing": return Rezip(file, drop: "vellgrim_pet_box.bytes");
            case "a record of another export": return Rezip(file, replace: ("vellgrim_pet_box.bytes", Entry(otherExport, "vellgrim_pet_box.bytes")));
            case "an extra file": return Rezip(file, add: ("notes.txt", "x"u8.ToArray()));
            default: throw new ArgumentException(damage);
        }
    }

    /// <summary>
    /// Works on a copy and toggles a single bit, for example 0x50 to 0x40, so the length stays the
    /// same.
    /// </summary>
    private static byte[] Flip(byte[] file, int at)
    {
        var copy = (byte[])file.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    private static byte[] Zip(params (string Name, byte[] Data)[] entries)
    {
        using var ms = new MemoryStream();
        // The archive is closed before ToArray because its directory is only written on disposal.
        // The entry stream is closed inside the loop, as a zip being created allows one open entry
        // at a time.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, data) in entries)
            {
                using var s = zip.CreateEntry(name).Open();
                s.Write(data);
            }
        return ms.ToArray();
    }

    private static byte[] Entry(byte[] file, string name)
    {
        using var zip = new ZipArchive(new MemoryStream(file), ZipArchiveMode.Read);
        using var s = zip.GetEntry(name)!.Open();
        using var copy = new MemoryStream();
        s.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// Builds a new, well-formed zip with the entries in their old order and an added one at the
    /// end. The defect is therefore in the contents and not in the zip format.
    /// </summary>
    private static byte[] Rezip(byte[] file, string? drop = null, (string Name, byte[] Data)? replace = null, (string Name, byte[] Data)? add = null)
    {
        using var zip = new ZipArchive(new MemoryStream(file), ZipArchiveMode.Read);
        var entries = zip.Entries.Where(e => e.FullName != drop)
            .Select(e => (e.FullName, replace is { } r && r.Name == e.FullName ? r.Data : Entry(file, e.FullName))).ToList();
        if (add is { } a) entries.Add(a);
        return Zip(entries.ToArray());
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedOrForeignFileIsRefusedWithTheFolderUnchanged(string damage)
    {
        byte[] other = PlayedGame(new MemoryFileStore(), "BO").ExportSaveData();
        byte[] good = PlayedGame(new MemoryFileStore(), "CY").ExportSaveData();
        var mine = PlayedGame(mOld, "ARIN");
        // Taken after the game's own saves and just before the check, so any difference comes from
        // CheckImport.
        var disk = Snapshot(mOld);

        var plan = mine.CheckImport(Damage(good, damage, other), out string problem);

        Assert.Null(plan);
        Assert.False(string.IsNullOrWhiteSpace(problem), damage);
        Assert.Equal(disk, Snapshot(mOld));
        // No export of the current game is made either: a refused file must not leave a backup
        // that would then count as the newest export.
        Assert.Empty(mTransfer.Files);
    }
}
