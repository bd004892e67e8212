/*
 * Plays through real boards on a menu test bed, makes one change away from the hero's home, ends
 * the game there and checks what a fresh start reads from the files. Most tests end through
 * CloseAndRestart, which pauses the main scene and then rebuilds the game, so only written data
 * can reach the assertions. The last two look at the list of written files instead, to fix the
 * order of the writes and to cover quitting with the back key. Assertions on the current board
 * before closing show that the home board had no chance to save first.
 */
using VellGrim.Tests.Boards;
using VellGrim.Tests.Smith;
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using VellGrim.Tests.Equip;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Frame;

/// <summary>
/// A change made on a board deeper than the hero's home survives the game ending right there:
/// the window closed (a pause, as the desktop sends it) or the game quit, then a new start.
/// </summary>
[Collection(GameRootCollection.Name)]
public sealed class LeavingKeepsChangesTests : IDisposable
{
    private readonly TestSprites mSprites = new();

    /// <summary>
    /// Puts the run's own sprite source back; without it, later classes in the collection would go
    /// on drawing from the small sheets.
    /// </summary>
    public void Dispose() => mSprites.Dispose();

    /// <summary>Closing the window: the main scene is paused, then the program ends; the next start reads the files.</summary>
    private static Global CloseAndRestart(MenuTestBed bed)
    {
        // The pause is the only save point here: the restart that follows throws the memory away,
        // so a change the pause did not write is lost.
        new MainSceneManager(bed.Manager, bed.Game).OnApplicationPause(true);
        bed.RestartGame();
        return bed.Game;
    }

    /// <summary>
    /// A slot keeps worn armour as three packed numbers, not as a piece. Building a piece from them
    /// the way the game does gives back readable values such as mPlus.
    /// </summary>
    private static ArmorStatusData StoredArmor(PlaySaveData slot)
    {
        var piece = new ArmorStatusData();
        piece.InitArmorStatusData(slot.mArmorIdPlusRand, slot.mArmorLevel, slot.mArmorBonus);
        return piece;
    }

    [Fact]
    public void AnUpgradeOnTheSmithsBenchSurvivesClosingTheWindowThere()
    {
        var (bed, _) = SmithBed.Start();
        var m1 = EquipBed.Armor(ArmorId.ID.ROBE, 4);
        var m2 = EquipBed.Armor(ArmorId.ID.LEAF, 4);
        var kept = EquipBed.Armor(ArmorId.ID.PLAINCLOTH, 3);
        // The same m1 and m2 objects go into the box and, below, onto the bench's material list.
        // The third piece is not a material and must be all that is left in the box.
        bed.Game.GetBoxManagementDt().mListArmor.AddRange(new[] { m1, m2, kept });
        var bench = bed.OpenBench("BTN_UPGRADE_ARMOR");
        bed.Work().mMaterialArmorStList.AddRange(new[] { m1, m2 });
        bench.BtnDoUpgrade();
        bed.Ui.Frames(12);
        // Rules out the hero's home, whose own save would otherwise make the result pass without
        // the pause.
        Assert.NotEqual(BT.PLAYER, bed.Current());

        var game = CloseAndRestart(bed);

        Assert.Equal(2, StoredArmor(game.GetPlaySD(0)!).mPlus);
        var box = game.GetBoxManagementDt().mListArmor;
        Assert.Equal(ArmorId.ID.PLAINCLOTH, Assert.Single(box).mParam.mArmorId);
    }

    [Fact]
    public void APieceEquippedOnTheBoxBoardSurvivesClosingTheWindowThere()
    {
        var (bed, _) = BoardBed.Start();
        bed.ChooseHero();
        bed.Game.GetBoxManagementDt().mListWeapon.AddRange(new[] { EquipBed.Weapon(WeaponId.ID.WOODSTAFF, 2), EquipBed.Weapon(WeaponId.ID.IRONHAMMER, 40, 9) });
        var select = EquipBed.OpenSelect(bed, EquipTypeId.ID.WEAPON);
        // Row 1 is the second one shown, the iron hammer at level 40 with plus 9; those three
        // values are looked for again after the restart.
        bed.Ui.Tap(select.ShownRows.ElementAt(1));
        bed.Ui.Frames(12);
        Assert.Equal(BT.EQUIP_INFO, bed.Manager.CurrentBoard!.BoardType);

        var game = CloseAndRestart(bed);

        var slot = game.GetPlaySD(0)!;
        var worn = new WeaponStatusData();
        worn.InitWeaponStatusData(slot.mWeaponIdPlusRand, slot.mWeaponLevel, slot.mWeaponBonus);
        Assert.Equal((WeaponId.ID.IRONHAMMER, 40, 9), (worn.mParam.mWeaponId, worn.mLevel, worn.mPlus));
        // The piece taken off went into the box in the worn one's place.
        Assert.DoesNotContain(game.GetBoxManagementDt().mListWeapon, p => p.mParam.mWeaponId == WeaponId.ID.IRONHAMMER);
        // The box began with two weapons; the hammer left and the piece taken off came in, so the
        // count is 2 again.
        Assert.Equal(2, game.GetBoxManagementDt().mListWeapon.Count);
    }

    [Fact]
    public void AJobChangeSurvivesClosingTheWindowOnTheJobBoards()
    {
        var (bed, _) = BoardBed.Start();
        bed.ChooseHero();
        bed.MoveAndSettle(BT.JOB_INFO);
        var select = bed.Manager.GetBoard<MenuBoardJobSelect>()!;
        // Names the board that opens once a job is chosen. Pointing it at the job board keeps the
        // hero's home, and its save, out of the path.
        select.BACK_BOARD = BT.JOB_INFO;
        bed.MoveAndSettle(BT.JOB_SELECT);
        bed.Ui.Tap(select.SortedLines.Where(l => l.Visible).Single(l => l.GetJobId() == JobId.ID.WIZARD));
        bed.Ui.Frames(12);
        Assert.Equal(BT.JOB_INFO, bed.Manager.CurrentBoard!.BoardType);

        var game = CloseAndRestart(bed);

        Assert.Equal((int)JobId.ID.WIZARD, game.GetPlaySD(0)!.GetJobId());
    }

    [Fact]
    public void ASettledQuestSurvivesClosingTheWindowOnTheLotteryBoard()
    {
        var (bed, _) = BoardBed.Start();
        bed.ChooseHero();
        var game = bed.Game;
        var slot = game.GetCurrentPlaySD()!;
        slot.InitQuestData(bed.Game.Random, (int)DungeonId.ID.PLAIN, 1, 1, bed.Services.Clock.Now);
        // Stores the slot while the quest is running, so the file says "during quest" until a
        // later write replaces it. Finding no quest after the restart then proves that the settled
        // state was written.
        game.SaveCurrentPlaySD(false, false);
        game.GetShareData().mQuestResultData.AddDropWeapon(bed.Game.Random, WeaponId.ID.DAGGER, 6, 1234);
        game.GetShareData().mQuestResultData.mLastEnterFloor = 12;
        // Settling moves the results on: the dropped dagger goes to the weapon box and floor 12
        // becomes the best position for that dungeon. Slot, box and record are three separate
        // files, and all three must be written on closing.
        QuestSettlement.SettleQuest(bed.Game);
        // The lottery offer comes before the hero's home, which is where the saves used to wait.
        bed.MoveAndSettle(BT.GACHA_LOTTERY, true);

        var restarted = CloseAndRestart(bed);

        Assert.False(restarted.GetPlaySD(0)!.IsDuringQuest());
        Assert.Equal(WeaponId.ID.DAGGER, restarted.GetBoxManagementDt().mListWeapon[0].mParam.mWeaponId);
        Assert.Equal(12, restarted.GetRecordSD().GetMaxPosition((int)DungeonId.ID.PLAIN));
    }

    [Fact]
    public void ClosingWritesTheReservedFilesInTheHomeBoardsOrderThenTheSettings()
    {
        var (bed, files) = BoardBed.Start();
        bed.ChooseHero();
        bed.MoveAndSettle(BT.EQUIP_INFO);
        var share = bed.Game.GetShareData();
        // The flags are set in a different order from the one expected below, so the order of the
        // files can only come from the saving code.
        share.mSaveReserveFlgRecord = true;
        share.mSaveReserveFlgPetBox = true;
        share.mSaveReserveFlgPlayEquipChange = true;
        share.mSaveReserveFlgWeaponBox = true;
        // Forgets the writes made while getting to this board, so the list holds only what the
        // pause writes.
        files.Written.Clear();

        new MainSceneManager(bed.Manager, bed.Game).OnApplicationPause(true);

        // The settings file has no flag set here and still comes last, as it is written on each
        // pause.
        Assert.Equal(new[] { "vellgrim0_play.bytes", "vellgrim_weapon_box.bytes", "vellgrim_pet_box.bytes", "vellgrim_record.bytes", "vellgrim_system.bytes" },
            files.Written);
        // Each flag is cleared once its file is written; one left standing would cause the same
        // file to be written again at the next save point.
        Assert.False(share.mSaveReserveFlgRecord || share.mSaveReserveFlgPetBox || share.mSaveReserveFlgPlayEquipChange || share.mSaveReserveFlgWeaponBox);
    }

    [Fact]
    public void QuittingFromTheTopBoardWritesWhatIsStillReserved()
    {
        var (bed, files) = BoardBed.Start();
        bed.Game.GetShareData().mSaveReserveFlgItemBox = true;
        files.Written.Clear();

        // Two presses on the top board lead to exactly one quit, and the reserved item box is
        // written before the settings on the way out.
        bed.Manager.BackKeyAction();
        bed.Manager.BackKeyAction();

        Assert.Equal(new[] { "vellgrim_item_box.bytes", "vellgrim_system.bytes" }, files.Written);
        Assert.Equal(1, bed.App.QuitCount);
    }
}
