using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Equip;

/// <summary>Pieces made to order and a started game whose current hero and boxes a test fills before opening a board.</summary>
public static class EquipBed
{
    public static WeaponStatusData Weapon(WeaponId.ID id, int level, int plus = 0, int bonus = 0)
    {
        var p = new WeaponStatusData();
        p.InitWeaponStatusData(id, level, plus, bonus, 0);
        return p;
    }

    public static ArmorStatusData Armor(ArmorId.ID id, int level, int plus = 0, int bonus = 0)
    {
        var p = new ArmorStatusData();
        p.InitArmorStatusData(id, level, plus, bonus, 0);
        return p;
    }

    public static AccessoryStatusData Accessory(AccessoryId.ID id, int level, int plus = 0)
    {
        var p = new AccessoryStatusData();
        p.InitAccessoryStatusData(id, level, plus, 0, 0);
        return p;
    }

    public static PetStatusData Pet(MonsterId.ID id, int level, int plus = 0)
    {
        var p = new PetStatusData();
        p.InitPetStatusData(id, level, plus, 0, 0);
        return p;
    }

    /// <summary>A started game on its top board, with hero slot 0 current and its status built.</summary>
    public static MenuTestBed Start(bool english = true)
    {
        var bed = new MenuTestBed(english).Start();
        var g = bed.Game;
        g.SetCurrentPlaySDIndex(0);
        g.GetHeroSt().InitHeroStatusData(g.GetPlaySD(0)!, g.GetItemBoxSD());
        g.GetHeroSt().RefleshStatusData();
        return bed;
    }

    public static BoxManagementData Box(this MenuTestBed bed) => bed.Game.GetBoxManagementDt();

    public static MenuBoardEquipSelect Select(this MenuTestBed bed) => bed.Manager.GetBoard<MenuBoardEquipSelect>()!;

    /// <summary>Opens the select board for a kind as a caller would.</summary>
    public static MenuBoardEquipSelect OpenSelect(this MenuTestBed bed, EquipTypeId.ID kind, BT back = BT.EQUIP_INFO, int option = 0)
    {
        var select = bed.Select();
        select.BACK_BOARD = back;
        select.EQUIP_TYPE = kind;
        select.OPTION_VALUE = option;
        bed.MoveAndSettle(BT.EQUIP_SELECT);
        return select;
    }

    public static List<EquipStatusData?> ShownPieces(this MenuBoardEquipSelect select) =>
        select.ShownRows.Select(r => r.Piece).ToList();
}
