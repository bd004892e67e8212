/*
 * Takes the bench through a table of upgrade and composition states and measures the texts it
 * shows in each. Every state names the smith button to open and an action that fills the shared
 * work data before the board is drawn again. Offending texts are gathered in one list that is
 * checked at the end, so a failure names all of them and not just the first.
 */
using VellGrim.Tests.Boards;
using VellGrim.Tests.Equip;
using VellGrim.Tests.Support;
using VellGrim.UI.Boards;
using static VellGrim.Tests.Equip.EquipBed;

namespace VellGrim.Tests.Smith;

/// <summary>Every title, caption and hint of the bench stays on its line, for every kind and mode, in both languages.</summary>
[Collection(GameRootCollection.Name)]
public class BenchTextFitTests : IDisposable
{
    private readonly TestSprites mSprites = new();

    public void Dispose() => mSprites.Dispose();

    public static TheoryData<bool> Languages => new() { true, false };

    [Theory]
    [MemberData(nameof(Languages))]
    public void NothingSpillsOverItsLine(bool english)
    {
        var (bed, _) = SmithBed.Start(english);
        var tooWide = new List<string>();
        void Line(Label l)
        {
            // Hidden labels are skipped, since their text may be left over from another state.
            if (l.IsVisibleInHierarchy && l.Context.Screen.Measurer.MeasureWidth(l.Text, l.FontSize) > l.Width) tooWide.Add(l.Text);
        }
        void Wrapped(Label l)
        {
            // The result's second text may wrap, so its lines are counted instead of its width,
            // with two as the limit.
            if (l.IsVisibleInHierarchy && l.LayoutLines(l.Context.Screen.Measurer).Count > 2) tooWide.Add(l.Text);
        }

        // Includes long values on purpose, such as plus 99 and level 99999999.
        var states = new (string Button, Action<BlacksmithWorkData> Fill)[]
        {
            ("BTN_UPGRADE_WEAPON", w => { }),
            ("BTN_UPGRADE_WEAPON", w => { w.mTargetWeaponSt!.mPlus = 99; w.mMaterialWeaponStList.Add(Weapon(WeaponId.ID.SAW, 1)); }),
            ("BTN_UPGRADE_ARMOR", w => w.mMaterialArmorStList.Add(Armor(ArmorId.ID.ROBE, 1))),
            ("BTN_UPGRADE_ACCESSORY", w => { }),
            ("BTN_UPGRADE_PET", w => { }),
            ("BTN_COMPOSITION_WEAPON", w => { }),
            ("BTN_COMPOSITION_WEAPON", w => w.mMaterialWeaponStList.Add(Weapon(WeaponId.ID.SAW, 99999999, 99, 995000000))),
            ("BTN_COMPOSITION_ARMOR", w => w.mMaterialArmorStList.Add(Armor(ArmorId.ID.DWARFARMOR, 1))),
            ("BTN_COMPOSITION_ACCESSORY", w => { }),
            ("BTN_COMPOSITION_PET", w => { }),
        };
        foreach (var (button, fill) in states)
        {
            var bench = bed.OpenBench(button);
            fill(bed.Work());
            // The work data was filled after the bench had opened, so the board is entered again
            // to show it.
            bed.MoveAndSettle(MenuManager.BOARD_TYPE.UPGRADE);
            foreach (var l in new[] { bench.TXT_SUBTITLE_TARGET, bench.TXT_SUBTITLE_MATERIAL, bench.TXT_SUBTITLE_RESULT, bench.TXT_RESULT_HINT,
                         bench.TXT_COMPOSITION_NEW, bench.MI_LUR_RESULT.TXT_1 })
                Line(l);
            Wrapped(bench.MI_LUR_RESULT.TXT_2);
            foreach (var row in bench.ShownMaterialRows) Line(row.TXT_ADD);
            bed.TapAndSettle(bench.BTN_BACK);
        }
        Assert.Empty(tooWide);
    }
}
