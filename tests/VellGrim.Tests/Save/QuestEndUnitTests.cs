using VellGrim.Tests.Support;

namespace VellGrim.Tests.Save;

/// <summary>
/// Ending a quest writes the hero slot, the boxes, the item box, the record book and the settings.
/// Whatever stops that write part of the way, the next start must find the quest either still
/// running with nothing of it settled, or ended with everything settled, and settling it again
/// after a replay must not count anything twice.
/// </summary>
public sealed class QuestEndUnitTests
{
    private readonly OwnGame mGame = new();

    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0);

    private readonly MemoryFileStore mDisk = new();
    private readonly RecordingLog mLog = new();

    public QuestEndUnitTests()
    {
        mGame.Services.Clock = new FixedClock(Now);
        mGame.Services.Files = mDisk;
        mGame.Services.Log = mLog;
    }

    private sealed class FixedClock(DateTime now) : IClock
    {
        public DateTime Now => now;
        public DateTime UtcNow => now;
    }

    /// <summary>What the player can see of the quest's end in a game loaded from the disk.</summary>
    private readonly record struct Seen(bool InQuest, int Pets, int Herbs, int MaxFloor, int Played, int Kills, int JobPoints);

    private static Seen Look(Global g) => new(
        g.GetPlaySD(0)!.IsDuringQuest(),
        g.GetBoxManagementDt().mListPet.Count,
        g.GetItemBoxSD().GetHasNum((int)ItemId.ID.HERB),
        g.GetRecordSD().GetMaxPosition((int)DungeonId.ID.PLAIN),
        g.GetSystemSD().mTotalPlayNum,
        g.GetSystemSD().mTotalKillNum,
        g.GetPlaySD(0)!.GetJobPoint((int)JobId.ID.KNIGHT));

    private Global Reload(IFileStore disk)
    {
        mGame.Services.Files = disk;
        mGame.Restart();
        return mGame.Root;
    }

    private static MemoryFileStore Copy(MemoryFileStore disk)
    {
        var copy = new MemoryFileStore();
        foreach (string name in disk.Names) copy.WriteAllBytes(name, disk.ReadAllBytes(name)!);
        return copy;
    }

    /// <summary>A hero with a running quest on the disk, every file written once before.</summary>
    private Seen StartQuest()
    {
        mDisk.Names.ToList().ForEach(mDisk.Delete);
        var g = Reload(mDisk);
        g.GetPlaySD(0)!.InitQuestData(g.Random, (int)DungeonId.ID.PLAIN, 1, 1, Now);
        HeadlessQuest.RebuildHero(mGame.Root);
        g.SaveCurrentPlaySD(false, false);
        g.SaveSystemSD();
        g.SavePetBoxSD();
        g.SaveItemBoxSD();
        g.SaveRecordSD();
        return Look(Reload(mDisk));
    }

    /// <summary>The quest replayed after a start: it finds a pet and a herb on the way to floor 6, with four kills.</summary>
    private static void EndQuest(Global g)
    {
        g.SetCurrentPlaySDIndex(0);
        HeadlessQuest.RebuildHero(g);
        var result = g.GetShareData().mQuestResultData;
        result.InitQuestResultData();
        result.mLastEnterFloor = 6;
        result.mKillNum = 4;
        result.AddDropPet(g.Random, MonsterId.ID.FAIRY, 3, 777);
        result.AddDropItemNum(ItemId.ID.HERB);
        QuestSettlement.SettleQuest(g);
    }

    private static Seen Settled(Seen before) => before with
    {
        InQuest = false, Pets = before.Pets + 1, Herbs = before.Herbs + 1, MaxFloor = 6,
        Played = before.Played + 1, Kills = before.Kills + 4, JobPoints = before.JobPoints + 4,
    };

    private int StepsOfAWholeWrite()
    {
        var disk = new MemoryFileStore();
        mGame.Services.Files = disk;
        mGame.Restart();
        var g = mGame.Root;
        g.GetPlaySD(0)!.InitQuestData(g.Random, (int)DungeonId.ID.PLAIN, 1, 1, Now);
        g.SaveCurrentPlaySD(false, false);
        g.SaveSystemSD();
        g.SavePetBoxSD();
        g.SaveItemBoxSD();
        g.SaveRecordSD();
        EndQuest(g);
        var counting = new BreakingFileStore(disk, int.MaxValue);
        mGame.Services.Files = counting;
        Assert.True(g.SaveReservedSD());
        return counting.Changes.Count;
    }

    [Fact]
    public void AKillAtEveryStepOfTheWriteLeavesTheQuestBeforeOrAfterItsEndAndASecondEndCountsOnce()
    {
        int steps = StepsOfAWholeWrite();
        Assert.True(steps >= 5 * 3, $"a quest's end writes five files, {steps} steps");
        for (int killedAfter = 0; killedAfter <= steps; killedAfter++)
        {
            Seen before = StartQuest();
            Seen after = Settled(before);

            var g = Reload(mDisk);
            EndQuest(g);
            mGame.Services.Files = new BreakingFileStore(mDisk, killedAfter);
            g.SaveReservedSD();

            Seen seen = Look(Reload(mDisk));
            Assert.True(seen == before || seen == after, $"killed after {killedAfter} of {steps} steps: {seen}");
            // The last step syncs the folder: once every rename is done the quest has ended.
            Assert.Equal(killedAfter >= steps - 1, seen == after);

            if (seen == before)
            {
                // The next start replays the quest, and ending it again settles it once.
                g = mGame.Root;
                EndQuest(g);
                Assert.True(g.SaveReservedSD());
                Assert.Equal(after, Look(Reload(mDisk)));
            }
        }
    }

    /// <summary>
    /// After a kill the next start falls back; if that game then writes only the settings (a
    /// pause) and is killed again, the half-written quest's end must still not count as whole,
    /// though one of its members, the settings, is now newer than it.
    /// </summary>
    [Fact]
    public void APauseAfterAFallBackDoesNotMakeTheHalfWrittenQuestEndLookWhole()
    {
        int steps = StepsOfAWholeWrite();
        for (int killedAfter = 0; killedAfter < steps - 1; killedAfter++)
        {
            Seen before = StartQuest();
            var g = Reload(mDisk);
            EndQuest(g);
            mGame.Services.Files = new BreakingFileStore(mDisk, killedAfter);
            g.SaveReservedSD();

            g = Reload(mDisk);
            Assert.Equal(before, Look(g));
            Assert.True(g.SaveSystemSD());

            g = Reload(mDisk);
            Assert.True(before == Look(g), $"killed after {killedAfter} of {steps} steps, then paused: {Look(g)}");
            EndQuest(g);
            Assert.True(g.SaveReservedSD());
            Assert.Equal(Settled(before), Look(Reload(mDisk)));
        }
    }

    [Fact]
    public void AFailedWriteIsToldAndTheNextSaveWritesTheWholeQuestEnd()
    {
        int steps = StepsOfAWholeWrite();
        // Every change but the last step, the folder sync, which these files do not have.
        for (int failing = 0; failing < steps - 1; failing++)
        {
            Seen before = StartQuest();
            var g = Reload(mDisk);
            EndQuest(g);
            var flaky = new FailOnceFileStore(mDisk, failing);
            mGame.Services.Files = flaky;

            Assert.False(g.SaveReservedSD());
            Assert.True(g.GetSaveStatus().IsFailing());
            var killedNow = Copy(mDisk);

            // The next save point, a pause writing the settings, takes the whole quest end along.
            Assert.True(g.SaveSystemSD());
            Assert.False(g.GetSaveStatus().IsFailing());

            Assert.Equal(Settled(before), Look(Reload(mDisk)));
            // Killed right after the failure, the game would have found the quest still running.
            Assert.Equal(before, Look(Reload(killedNow)));
        }
    }

    [Fact]
    public void APauseBeforeTheHomeBoardKeepsTheQuestsCountsOffTheDiskUntilItsSlotIsWritten()
    {
        Seen before = StartQuest();
        var g = Reload(mDisk);
        EndQuest(g);
        Assert.Equal(before.Played + 1, g.GetSystemSD().mTotalPlayNum);

        Assert.True(g.SaveSystemSD());
        var killedNow = Copy(mDisk);
        Assert.Equal(before.Played + 1, g.GetSystemSD().mTotalPlayNum);
        Assert.True(g.SaveReservedSD());

        Assert.Equal(Settled(before), Look(Reload(mDisk)));
        // Killed after the pause, the quest replays and is counted only when it ends again.
        Assert.Equal(before, Look(Reload(killedNow)));
    }

    [Fact]
    public void AHeroSlotAnotherProgramHoldsIsPlayedFromItsBackupAndNeverWrittenOver()
    {
        Seen before = StartQuest();
        var g = Reload(mDisk);
        EndQuest(g);
        Assert.True(g.SaveReservedSD());
        byte[] held = mDisk.ReadAllBytes("vellgrim0_play.bytes")!;

        var locked = new LockedFileStore(mDisk, "vellgrim0_play.bytes");
        g = Reload(locked);
        // The ended quest is in the locked file: the game plays on the slot's backup, and the
        // rest of that quest's end falls back with it, so nothing of it is counted twice.
        Assert.Equal(before, Look(g));
        Assert.Contains(mLog.Lines, l => l.Contains("vellgrim0_play.bytes") && l.Contains("kept as it is"));

        Assert.False(g.SaveCurrentPlaySD(false, false));
        Assert.True(g.GetSaveStatus().IsFailing());
        Assert.Equal(held, mDisk.ReadAllBytes("vellgrim0_play.bytes"));
    }

    /// <summary>
    /// Memory files where one name exists but cannot be read, as a file without read permission
    /// on Linux: the folder still lets it be renamed, replaced or deleted, so only the game's own
    /// care keeps it.
    /// </summary>
    private sealed class LockedFileStore(MemoryFileStore inner, string locked) : IFileStore
    {
        public string RootPath => inner.RootPath;
        public bool Exists(string name) => inner.Exists(name);
        public byte[]? ReadAllBytes(string name) => name == locked ? throw new UnauthorizedAccessException("permission denied") : inner.ReadAllBytes(name);
        public void Delete(string name) => inner.Delete(name);
        public void Rename(string from, string to) => inner.Rename(from, to);
        public void WriteAllBytes(string name, ReadOnlySpan<byte> data) => inner.WriteAllBytes(name, data);
    }

    /// <summary>Files in memory where exactly one change fails (the change numbered FailAt, counted from 0), then all work again.</summary>
    private sealed class FailOnceFileStore(MemoryFileStore inner, int failAt) : IFileStore
    {
        private int mChanges;
        private int FailAt { get; set; } = failAt;
        public string RootPath => inner.RootPath;
        public bool Exists(string name) => inner.Exists(name);
        public byte[]? ReadAllBytes(string name) => inner.ReadAllBytes(name);
        public void Delete(string name) { Change(); inner.Delete(name); }
        public void Rename(string from, string to) { Change(); inner.Rename(from, to); }
        public void WriteAllBytes(string name, ReadOnlySpan<byte> data) { Change(); inner.WriteAllBytes(name, data); }

        private void Change()
        {
            if (mChanges++ != FailAt) return;
            FailAt = -1;
            mChanges = 0;
            throw new IOException("disk full");
        }
    }
}
