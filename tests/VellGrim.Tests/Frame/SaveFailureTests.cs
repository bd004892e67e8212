/*
 * Makes the recording file store refuse writes and follows what the game does about it: the save
 * status remembers the failure, the notice tells the player, and the next save point writes the
 * data still held in memory. A test sets WriteFailure to an exception to make writes fail and back
 * to null to let them through. Files.Written shows what reached the store, and a restart shows
 * that it can be read back. The last test checks how single exceptions are sorted into kinds.
 */
using VellGrim.Tests.Boards;
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Frame;

/// <summary>A write that fails is told to the player, kept in memory and written at the next save point.</summary>
public sealed class SaveFailureTests
{
    /// <summary>
    /// The second argument becomes the exception's HResult, which is what the classification goes
    /// by; 28 is the Linux code for a full disk.
    /// </summary>
    private static IOException DiskFull() => new("No space left on device", 28);

    private static (MenuTestBed Bed, RecordingFileStore Files) Start(bool english = true)
    {
        var (bed, files) = BoardBed.Start(english: english);
        bed.ChooseHero();
        return (bed, files);
    }

    [Fact]
    public void AFailedWriteIsTriedAgainAtTheNextSavePointAndThenLeftAlone()
    {
        var (bed, files) = Start();
        var game = bed.Game;
        files.WriteFailure = DiskFull();
        game.GetBoxManagementDt().mListWeapon.Add(VellGrim.Tests.Equip.EquipBed.Weapon(WeaponId.ID.DAGGER, 3));
        game.SaveWeaponBoxSD();
        Assert.True(game.GetSaveStatus().IsFailing());
        Assert.Equal(SaveFailureKind.DISK_FULL, game.GetSaveStatus().LastFailure);

        files.WriteFailure = null;
        files.Written.Clear();
        // This asks only for the settings, yet the weapon box that failed earlier is written
        // first. The second call writes the settings alone, which shows that the retry is dropped
        // once it has succeeded.
        game.SaveSystemSD();
        game.SaveSystemSD();

        Assert.Equal(new[] { "vellgrim_weapon_box.bytes", "vellgrim_system.bytes", "vellgrim_system.bytes" }, files.Written);
        Assert.False(game.GetSaveStatus().IsFailing());
        // A new game reads only the store, so the dagger must have come from the retried file and
        // not from memory.
        bed.RestartGame();
        Assert.Equal(WeaponId.ID.DAGGER, bed.Game.GetBoxManagementDt().mListWeapon[0].mParam.mWeaponId);
    }

    [Theory]
    [InlineData(true, "Could not save: the disk is full.", "Saved again")]
    [InlineData(false, "セーブできません：ディスクの空きがありません", "セーブできました")]
    public void TheHomeBoardsFailedSaveIsToldAndTheNextPauseWritesIt(bool english, string failure, string recovered)
    {
        var (bed, files) = Start(english);
        var notice = bed.Manager.SAVE_NOTICE;
        bed.MoveAndSettle(BT.JOB_INFO);
        var job = bed.Manager.GetBoard<MenuBoardJobSelect>()!;
        // Sends the player to the hero's home after the choice, so that the home board's own save
        // is the one that fails.
        job.BACK_BOARD = BT.PLAYER;
        bed.MoveAndSettle(BT.JOB_SELECT);
        Assert.False(notice.IsShowing);
        // Set only after the moves above, so that saves on the way here still succeed and the
        // notice has nothing to tell until the job is taken.
        files.WriteFailure = DiskFull();

        // Taking a job goes back to the hero's home, which writes the slot: the disk refuses.
        bed.Ui.Tap(job.SortedLines.Where(l => l.Visible).Single(l => l.GetJobId() == JobId.ID.WIZARD));
        bed.Ui.Frames(12);

        Assert.Equal(BT.PLAYER, bed.Manager.CurrentBoard!.BoardType);
        Assert.True(notice.IsShowing);
        Assert.StartsWith(failure, notice.TXT_NOTICE.Text);
        Assert.Contains('\n', notice.TXT_NOTICE.Text);
        // It goes away by itself and takes no taps.
        bed.Ui.Frames((int)(SaveNotice.SHOW_TIME * 60) + 2);
        Assert.False(notice.IsShowing);

        files.WriteFailure = null;
        new MainSceneManager(bed.Manager, bed.Game).OnApplicationPause(true);
        // The pause does the writing, but the notice appears only when the menu runs its next
        // frame.
        bed.Ui.Frame();

        Assert.True(notice.IsShowing);
        Assert.StartsWith(recovered, notice.TXT_NOTICE.Text);
        Assert.Contains("vellgrim0_play.bytes", files.Written);
        bed.RestartGame();
        Assert.Equal((int)JobId.ID.WIZARD, bed.Game.GetPlaySD(0)!.GetJobId());
    }

    [Fact]
    public void ANoticeComesBackAtEverySavePointThatFailsAgain()
    {
        var (bed, files) = Start();
        var notice = bed.Manager.SAVE_NOTICE;
        files.WriteFailure = new UnauthorizedAccessException("Access to the path is denied.");
        bed.Game.SaveSystemSD();
        // SHOW_TIME is in seconds and the bed runs 60 frames a second; two spare frames carry it
        // past the end. WriteFailure stays set, so the next save fails again and has to bring the
        // notice back.
        bed.Ui.Frames((int)(SaveNotice.SHOW_TIME * 60) + 2);
        Assert.False(notice.IsShowing);

        bed.Game.SaveSystemSD();
        bed.Ui.Frame();

        Assert.True(notice.IsShowing);
        Assert.StartsWith("Could not save: the save folder is read-only.", notice.TXT_NOTICE.Text);
    }

    /// <summary>
    /// Small codes are Linux error numbers: 28 is no space, 122 a used-up quota, 30 a read-only
    /// file system and 5 a plain I/O error. The 0x8007 codes are Windows errors wrapped as
    /// HRESULTs, for example 0x70 for a full disk and 0x13 for write protection. They need
    /// unchecked because they don't fit a positive int.
    /// </summary>
    [Theory]
    [InlineData("io", 28, SaveFailureKind.DISK_FULL)]
    [InlineData("io", 122, SaveFailureKind.DISK_FULL)]
    [InlineData("io", unchecked((int)0x80070070), SaveFailureKind.DISK_FULL)]
    [InlineData("io", unchecked((int)0x80070027), SaveFailureKind.DISK_FULL)]
    [InlineData("io", 30, SaveFailureKind.READ_ONLY)]
    [InlineData("io", unchecked((int)0x80070013), SaveFailureKind.READ_ONLY)]
    [InlineData("io", 5, SaveFailureKind.OTHER)]
    [InlineData("access", 0, SaveFailureKind.READ_ONLY)]
    [InlineData("folder", 0, SaveFailureKind.FOLDER_MISSING)]
    [InlineData("other", 0, SaveFailureKind.OTHER)]
    public void ErrorsAreToldInThePlayersWords(string type, int code, SaveFailureKind kind)
    {
        // Only "io" uses the code. DirectoryNotFoundException is itself an IOException, so its row
        // also checks that the type is recognised before it can fall into the general I/O case.
        Exception error = type switch
        {
            "io" => new IOException("write failed", code),
            "access" => new UnauthorizedAccessException(),
            "folder" => new DirectoryNotFoundException(),
            _ => new InvalidOperationException(),
        };
        Assert.Equal(kind, SaveStatusData.Classify(error));
    }
}
