using VellGrim.Tests.Support;

namespace VellGrim.Tests.Save;

/// <summary>
/// The files written together as one unit, under the faults a player's folder meets: a write
/// that keeps failing part of the way, a hero deleted on purpose, a file that cannot be read at
/// start. Whatever happens, the next start finds the last whole generation or a newer one, never
/// a fresh hero, and never a rollback the player did not ask for.
/// </summary>
public sealed class UnitGenerationTests
{
    private readonly OwnGame mGame = new();

    private const string RecordMain = "vellgrim_record.bytes";
    private const string ItemMain = "vellgrim_item_box.bytes";

    private readonly MemoryFileStore mDisk = new();
    private readonly RecordingLog mLog = new();

    public UnitGenerationTests()
    {
        mGame.Services.Files = mDisk;
        mGame.Services.Log = mLog;
    }

    /// <summary>What the player sees of a game: the hero, the pet box, the herbs, the record book.</summary>
    private readonly record struct Seen(string Name, int Pets, int Herbs, int MaxFloor);

    private static Seen Look(Global g) => new(
        g.GetPlaySD(0)!.mPlayerName, g.GetBoxManagementDt().mListPet.Count,
        g.GetItemBoxSD().GetHasNum((int)ItemId.ID.HERB), g.GetRecordSD().GetMaxPosition((int)DungeonId.ID.PLAIN));

    private Global Reload(IFileStore disk)
    {
        mGame.Services.Files = disk;
        mGame.Restart();
        return mGame.Root;
    }

    /// <summary>One more step of play reserved the way a quest's end reserves it: the hero, the pet box, the items, the record book.</summary>
    private static void Play(Global g, int step)
    {
        g.GetPlaySD(0)!.mPlayerName = "ARIN" + step;
        var pet = new PetStatusData();
        pet.InitPetStatusData(MonsterId.ID.FAIRY, 2, 0, 0, step);
        g.GetBoxManagementDt().mListPet.Add(pet);
        g.GetItemBoxSD().SetHasNum((int)ItemId.ID.HERB, step);
        g.GetRecordSD().UpdateMaxPosition((int)DungeonId.ID.PLAIN, step);
        var share = g.GetShareData();
        share.mSaveReserveFlgPlay = share.mSaveReserveFlgPetBox = share.mSaveReserveFlgItemBox = share.mSaveReserveFlgRecord = true;
    }

    /// <summary>Two whole generations on the disk; what the second one shows.</summary>
    private Seen TwoWholeGenerations()
    {
        var g = Reload(mDisk);
        for (int step = 1; step <= 2; step++)
        {
            Play(g, step);
            Assert.True(g.SaveReservedSD());
        }
        return Look(Reload(mDisk));
    }

    /// <summary>
    /// Memory files where one name is no readable file: a folder under the save's name (there,
    /// unreadable, nothing can replace it), or a file that cannot take a new name (a rename onto
    /// it always fails; reading it works).
    /// </summary>
    private sealed class FaultyName(MemoryFileStore inner, string name, bool folder) : IFileStore
    {
        public bool Fixed { get; set; }
        private bool Faulty(string n) => !Fixed && n == name;
        public string RootPath => inner.RootPath;
        public bool Exists(string n) => Faulty(n) && folder || inner.Exists(n);
        public byte[]? ReadAllBytes(string n) => Faulty(n) && folder ? null : inner.ReadAllBytes(n);
        public long SizeOf(string n) => Faulty(n) && folder ? -1 : inner.ReadAllBytes(n)?.LongLength ?? -1;
        public void Delete(string n)
        {
            if (!(Faulty(n) && folder)) inner.Delete(n);
        }
        public void Rename(string from, string to)
        {
            if (Faulty(to) || Faulty(from)) throw new IOException($"cannot rename {from} to {to}");
            inner.Rename(from, to);
        }
        public void WriteAllBytes(string n, ReadOnlySpan<byte> data)
        {
            if (Faulty(n)) throw new IOException($"cannot write {n}");
            inner.WriteAllBytes(n, data);
        }
    }

    [Theory]
    [InlineData("the record book's main file replaced by a folder", true)]
    [InlineData("every rename onto the record book's main file failing", false)]
    public void RetriesOfAUnitThatFailsPartWayKeepTheLastWholeGeneration(string fault, bool folder)
    {
        Seen whole = TwoWholeGenerations();
        var g = Reload(mDisk);
        if (folder) mDisk.Delete(RecordMain);
        var faulty = new FaultyName(mDisk, RecordMain, folder);
        mGame.Services.Files = faulty;

        Play(g, 3);
        Assert.False(g.SaveReservedSD());
        Seen newest = Look(g);
        // Each later save point (a pause writes the settings) takes the failed unit along again.
        for (int retry = 0; retry < 4; retry++) Assert.False(g.SaveSystemSD(), $"{fault}: retry {retry} went through");
        Assert.True(g.GetSaveStatus().IsPending(RecordMain), $"{fault}: the record book is not reported");

        Seen seen = Look(Reload(faulty));
        if (folder)
        {
            // Everything else is written without the record book, which keeps what it had.
            Assert.Equal(newest with { MaxFloor = 0 }, seen with { MaxFloor = 0 });
        }
        else
        {
            Assert.Equal(whole, seen);
        }

        // Once the name works again, the next save writes everything.
        faulty.Fixed = true;
        g = Reload(faulty);
        Play(g, 4);
        Assert.True(g.SaveReservedSD());
        Assert.Equal(Look(g), Look(Reload(mDisk)));
    }

    [Fact]
    public void AHeroDeletedOnPurposeDoesNotRollBackTheRestOfItsUnit()
    {
        Seen whole = TwoWholeGenerations();
        var g = Reload(mDisk);
        // The debug panel's DELETE HERO: both files of the slot go, then a new game root.
        g.DeletePlaySaveData(0);

        Seen seen = Look(Reload(mDisk));

        Assert.Equal(whole with { Name = "" }, seen);
        Assert.DoesNotContain(mLog.Lines, l => l.Contains("did not reach the disk"));
    }

    /// <summary>
    /// The other side of the rule above: a member written for the first time, whose write broke
    /// off, has no file either, but it leaves its new generation beside it; its unit must still
    /// fall back as a whole, at every step of the write.
    /// </summary>
    [Fact]
    public void AUnitBrokenOffBeforeAFirstTimeMemberReachedTheDiskStillFallsBack()
    {
        int steps = 0;
        for (int killedAfter = 0; ; killedAfter++)
        {
            mDisk.Names.ToList().ForEach(mDisk.Delete);
            var g = Reload(mDisk);
            g.GetPlaySD(0)!.mPlayerName = "ARIN";
            Assert.True(g.SaveCurrentPlaySD(false, false));
            Seen before = Look(Reload(mDisk));

            g = Reload(mDisk);
            Play(g, 1);
            var breaking = new BreakingFileStore(mDisk, killedAfter);
            mGame.Services.Files = breaking;
            bool saved = g.SaveReservedSD();
            Seen after = Look(g);

            Seen seen = Look(Reload(mDisk));
            Assert.True(seen == before || seen == after, $"killed after {killedAfter} steps: {seen}");
            if (saved)
            {
                steps = killedAfter;
                break;
            }
        }
        Assert.True(steps >= 4 * 2, $"four files written in {steps} steps");
    }

    /// <summary>
    /// A file of a unit that fell back cannot be read at start (locked by another program, no
    /// permission). The game keeps saving everything else, keeps trying that file at each save
    /// and says which one it is; once it can be read it is written like the others.
    /// </summary>
    [Fact]
    public void AFileUnreadableAtStartDoesNotStopTheOtherSaves()
    {
        TwoWholeGenerations();
        var locked = new LockedName(mDisk, ItemMain);
        var g = Reload(locked);
        Assert.Contains(mLog.Lines, l => l.Contains(ItemMain) && l.Contains("cannot be read") || l.Contains("locked"));

        Play(g, 3);
        Assert.False(g.SaveReservedSD());
        Assert.True(g.GetSaveStatus().IsPending(ItemMain));
        Assert.Contains(mLog.Lines, l => l.Contains(ItemMain) && l.Contains("written without it"));
        // The player is told which file it is.
        var status = g.GetSaveStatus();
        Assert.Equal(SaveFailureKind.UNREADABLE_FILE, status.LastFailure);
        Assert.StartsWith($"Could not save {ItemMain}: it cannot be read.", VellGrim.UI.SaveNotice.CreateFailureText(status.LastFailure, true, status.LastFailedFile));
        Seen third = Look(g);

        Seen seen = Look(Reload(locked));
        Assert.Equal((third.Name, third.Pets, third.MaxFloor), (seen.Name, seen.Pets, seen.MaxFloor));

        locked.Locked = false;
        g = Reload(locked);
        Play(g, 4);
        Assert.True(g.SaveReservedSD());
        Assert.False(g.GetSaveStatus().IsFailing());
        Assert.Equal(Look(g), Look(Reload(mDisk)));
    }

    private sealed class LockedName(MemoryFileStore inner, string name) : IFileStore
    {
        public bool Locked { get; set; } = true;
        public string RootPath => inner.RootPath;
        public bool Exists(string n) => inner.Exists(n);
        public byte[]? ReadAllBytes(string n) => Locked && n == name ? throw new IOException("locked by another program") : inner.ReadAllBytes(n);
        public void Delete(string n) => inner.Delete(n);
        public void Rename(string from, string to) => inner.Rename(from, to);
        public void WriteAllBytes(string n, ReadOnlySpan<byte> data) => inner.WriteAllBytes(n, data);
    }

    [Theory]
    [InlineData(true, "The save folder was missing: everything was written again.")]
    [InlineData(false, "セーブフォルダがなくなっていたため、すべてのデータを書き直しました")]
    public void AFolderDeletedUnderTheGameGetsEveryRecordBackAndThePlayerIsToldOnce(bool english, string told)
    {
        Seen whole = TwoWholeGenerations();
        var g = Reload(mDisk);
        var notice = new VellGrim.UI.SaveNotice();
        notice.UpdateSaveNotice(0f, g.GetSaveStatus(), english);
        mDisk.Names.ToList().ForEach(mDisk.Delete);

        // The next save point writes only the settings of its own accord.
        Assert.True(g.SaveSystemSD());
        notice.UpdateSaveNotice(0.1f, g.GetSaveStatus(), english);
        Assert.True(notice.IsShowing);
        Assert.Equal(told, notice.TXT_NOTICE.Text);
        Assert.Contains(mLog.Lines, l => l.Contains("every record was written again"));

        Assert.True(g.SaveSystemSD());
        Assert.Equal(1, g.GetSaveStatus().RewrittenCount);
        Assert.Equal(whole, Look(Reload(mDisk)));
    }

    [Fact]
    public void AHerosFileCopiedOverAnotherSlotIsNoSecondCopyOfTheHero()
    {
        var g = Reload(mDisk);
        g.GetPlaySD(0)!.mPlayerName = "ARIN";
        g.GetPlaySD(1)!.mPlayerName = "BO";
        Assert.True(g.SavePlaySD(0) && g.SavePlaySD(1));
        g.GetPlaySD(1)!.mPlayerName = "BO2";
        Assert.True(g.SavePlaySD(1));
        mDisk.WriteAllBytes("vellgrim1_play.bytes", mDisk.ReadAllBytes("vellgrim0_play.bytes")!);

        g = Reload(mDisk);

        // The slot falls back to its own backup, and says why.
        Assert.Equal(("ARIN", "BO"), (g.GetPlaySD(0)!.mPlayerName, g.GetPlaySD(1)!.mPlayerName));
        Assert.Contains(mLog.Lines, l => l.Contains("vellgrim1_play.bytes") && l.Contains("a copy of vellgrim0_play.bytes"));
    }
}
