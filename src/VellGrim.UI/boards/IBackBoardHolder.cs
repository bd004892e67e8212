namespace VellGrim.UI.Boards;

/// <summary>A board opened from several places that keeps the board its back action returns to (item, equipment and job selection).</summary>
public interface IBackBoardHolder
{
    MenuManager.BOARD_TYPE BACK_BOARD { get; set; }
}
