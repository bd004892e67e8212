using VellGrim.Tests.Boards;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Smith;

/// <summary>A chosen hero on the player board with saves recorded, and the walk from there to the smith's boards.</summary>
public static class SmithBed
{
    /// <summary>Quests enough that the player board shows the smith's button; <paramref name="prepare"/> fills boxes and the hero's slot first.</summary>
    public static (MenuTestBed Bed, RecordingFileStore Files) Start(bool english = true, Action<Global>? prepare = null)
    {
        var (bed, files) = BoardBed.Start(g =>
        {
            g.GetSystemSD().mTotalPlayNum = 3;
            prepare?.Invoke(g);
        }, english);
        bed.ChooseHero();
        return (bed, files);
    }

    public static BoxManagementData Box(this MenuTestBed bed) => bed.Game.GetBoxManagementDt();
    public static BlacksmithWorkData Work(this MenuTestBed bed) => bed.Game.GetShareData().mBlacksmithWorkData;
    public static MenuBoardBlacksmith Smith(this MenuTestBed bed) => bed.Manager.GetBoard<MenuBoardBlacksmith>()!;
    public static MenuBoardUpgrade Upgrade(this MenuTestBed bed) => bed.Manager.GetBoard<MenuBoardUpgrade>()!;
    public static MenuBoardEquipSelect Select(this MenuTestBed bed) => bed.Manager.GetBoard<MenuBoardEquipSelect>()!;
    public static BT Current(this MenuTestBed bed) => bed.Manager.CurrentBoard!.BoardType;

    /// <summary>From the player board through the smith's button.</summary>
    public static MenuBoardBlacksmith OpenSmith(this MenuTestBed bed)
    {
        bed.Player().SCROLL_RECT.ScrollOffset = 0f;
        bed.Ui.Frame();
        bed.Ui.Tap(bed.Player().BTN_BLACKSMITH);
        bed.Ui.Frames(12);
        return bed.Smith();
    }

    /// <summary>Through the smith's board to the bench for one kind and mode, tapping the button as a player does.</summary>
    public static MenuBoardUpgrade OpenBench(this MenuTestBed bed, string button)
    {
        var smith = bed.Current() == BT.BLACKSMITH ? bed.Smith() : bed.OpenSmith();
        smith.SCROLL_RECT.ScrollOffset = 0f;
        bed.Ui.Frame();
        bed.Ui.Tap(button);
        bed.Ui.Frames(12);
        return bed.Upgrade();
    }

    /// <summary>Taps a widget and waits out the slide that follows.</summary>
    public static void TapAndSettle(this MenuTestBed bed, Widget widget)
    {
        bed.Ui.Tap(widget);
        bed.Ui.Frames(12);
    }

    public static List<EquipStatusData?> Materials(this MenuBoardUpgrade board) =>
        board.ShownMaterialRows.Where(r => !r.IsAddLink())
            .Select(r => (EquipStatusData?)r.mMaterialWeaponSt ?? (EquipStatusData?)r.mMaterialArmorSt ?? (EquipStatusData?)r.mMaterialAccessorySt ?? r.mMaterialPetSt)
            .ToList();
}
