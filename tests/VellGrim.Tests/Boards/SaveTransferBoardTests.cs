using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Boards;

/// <summary>
/// The settings board's export and import rows, tapped as a player would: an export lands in the
/// transfer folder, an import asks first with the heroes it replaces and brings, CANCEL changes
/// nothing, REPLACE imports and starts a fresh scene on the imported game.
/// </summary>
public sealed class SaveTransferBoardTests
{
    private static (MenuTestBed Bed, MenuBoardSystemSetting Board, MemoryTransferFolder Transfer) Open(string heroName)
    {
        var transfer = new MemoryTransferFolder();
        var (bed, _) = BoardBed.Start(g => g.GetPlaySD(0)!.mPlayerName = heroName);
        bed.Services.Transfer = transfer;
        bed.MoveAndSettle(BT.SYSTEM_SETTING);
        var board = bed.Manager.GetBoard<MenuBoardSystemSetting>()!;
        // The rows are at the bottom of the list, as the player scrolls to them.
        board.SCROLL_RECT.NormalizedPosition = 0f;
        bed.Ui.Frame();
        return (bed, board, transfer);
    }

    [Fact]
    public void ExportThenImportAsksWithTheHeroesAndReplacesOnlyWhenTold()
    {
        var (bed, board, transfer) = Open("ARIN");
        bed.Ui.Tap(board.SAVE_TRANSFER.BTN_EXPORT);
        var (exportName, export) = Assert.Single(transfer.Files);
        Assert.StartsWith("vellgrim-save-", exportName);

        // Another game on this computer now: the export is what an import would bring.
        bed.Game.GetPlaySD(0)!.mPlayerName = "BO";
        bed.Game.SetCurrentPlaySDIndex(0);
        Assert.True(bed.Game.SaveCurrentPlaySD(false, false));

        bed.Ui.Tap(board.SAVE_TRANSFER.BTN_IMPORT);
        Assert.True(board.IMPORT_CONFIRM.IsOpen());
        string body = board.IMPORT_CONFIRM.TXT_BODY.Text;
        Assert.True(body.IndexOf("BO", StringComparison.Ordinal) < body.IndexOf("ARIN", StringComparison.Ordinal), body);
        Assert.Contains(exportName, body);

        bed.Ui.Tap(board.IMPORT_CONFIRM.BTN_CANCEL);
        Assert.False(board.IMPORT_CONFIRM.IsOpen());
        Assert.Empty(bed.App.Scenes);
        bed.RestartGame();
        Assert.Equal("BO", bed.Game.GetPlaySD(0)!.mPlayerName);

        bed.Ui.Tap(board.SAVE_TRANSFER.BTN_IMPORT);
        bed.Ui.Tap(board.IMPORT_CONFIRM.BTN_REPLACE);
        Assert.Equal(["ReloadScene"], bed.App.Scenes);
        Assert.Equal("ARIN", bed.Game.GetPlaySD(0)!.mPlayerName);
        // The game it replaced is the newest file now: the next IMPORT offers it back.
        Assert.EndsWith("-before-import.zip", transfer.NewestExport());
    }

    [Fact]
    public void WithNoExportOrADamagedOneTheImportSaysWhyAndAsksNothing()
    {
        var (bed, board, transfer) = Open("ARIN");
        bed.Ui.Tap(board.SAVE_TRANSFER.BTN_IMPORT);
        Assert.False(board.IMPORT_CONFIRM.IsOpen());
        Assert.Contains("No export", bed.Manager.BOARD_NOTE.TXT_NOTE.Text);

        transfer.Write("vellgrim-save-20260101-000000.zip", "not a zip at all"u8.ToArray());
        bed.Ui.Tap(board.SAVE_TRANSFER.BTN_IMPORT);
        Assert.False(board.IMPORT_CONFIRM.IsOpen());
        Assert.StartsWith("Cannot import: ", bed.Manager.BOARD_NOTE.TXT_NOTE.Text);
        Assert.Equal("ARIN", bed.Game.GetPlaySD(0)!.mPlayerName);
    }
}
