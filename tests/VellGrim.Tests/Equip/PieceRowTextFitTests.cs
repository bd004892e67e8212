/*
 * Runs very long texts through the two kinds of piece row and counts the lines each label needs.
 * Nothing is opened or drawn: the rows are built by hand and given the manager's context, through
 * which the label finds the measurer for its layout. Texts that need more than two lines are
 * gathered and asserted at the end, so one run names them all.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using static VellGrim.Tests.Equip.EquipBed;

namespace VellGrim.Tests.Equip;

/// <summary>Every piece's name, with three stars and its type and element, stays within its row in both languages.</summary>
public class PieceRowTextFitTests
{
    private const int THREE_STARS = 995000000;

    public static TheoryData<bool> Languages => new() { true, false };

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryNameFitsTwoLinesOfItsRow(bool english)
    {
        var bed = new MenuTestBed(english);
        var board = bed.Manager.GetBoard<MenuBoardEquipSelect>()!;
        var right = new MenuItemLinkEquipRight("RIGHT") { Context = bed.Manager.Context };
        var ex = new MenuItemLinkEquipSelectEx(board, "EX") { Context = bed.Manager.Context };
        var tooLong = new List<string>();
        void Check(Label label)
        {
            if (label.LayoutLines(label.Context.Screen.Measurer).Count > 2) tooLong.Add(label.Text);
        }

        // ZERO and NUM only bound the enum and are skipped.
        foreach (WeaponId.ID id in Enum.GetValues<WeaponId.ID>().Where(i => i is > WeaponId.ID.ZERO and < WeaponId.ID.NUM))
        {
            // Level 999 and plus 99 fill the level and bonus with wide numbers.
            var w = Weapon(id, 999, 99, THREE_STARS);
            right.InitWeapon(w);
            Check(right.TXT_2);
            // Sorting by LEVEL keeps the name in TXT_2; an order such as ATK would put a value
            // there instead.
            ex.InitLinkWeaponSelect(0, w, WeaponSortId.ID.LEVEL);
            Check(ex.TXT_2);
        }
        foreach (ArmorId.ID id in Enum.GetValues<ArmorId.ID>().Where(i => i is > ArmorId.ID.ZERO and < ArmorId.ID.NUM))
        {
            var a = Armor(id, 999, 99, THREE_STARS);
            right.InitArmor(a);
            Check(right.TXT_2);
            ex.InitLinkArmorSelect(0, a, ArmorSortId.ID.LEVEL);
            Check(ex.TXT_2);
        }
        foreach (var m in MonsterParamMaster.PARAM_MAP.Values.Where(m => m.mMonsterId != MonsterId.ID.ZERO))
        {
            // Pets are built without the star value and checked in the one row only.
            var p = Pet(m.mMonsterId, 999, 99);
            right.InitPet(p);
            Check(right.TXT_2);
        }
        Assert.Empty(tooLong);
    }
}
