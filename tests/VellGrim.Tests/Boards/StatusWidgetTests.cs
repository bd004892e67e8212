/*
 * Checks the small status widgets by themselves: each test builds a widget on a fresh bed's
 * context, sets values and reads its labels, without opening a board. Most tests walk the widget's
 * labels rather than one, so a value written to a wrong or second place fails as well. Both
 * languages are covered where the text differs, since Japanese lines use full-width characters and
 * their own padding.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Boards;

public class StatusWidgetTests
{
    [Theory]
    [InlineData(StatusId.ID.HP, "TXT_L0")]
    [InlineData(StatusId.ID.ST, "TXT_R0")]
    [InlineData(StatusId.ID.ATK, "TXT_L1")]
    [InlineData(StatusId.ID.DEF, "TXT_L2")]
    [InlineData(StatusId.ID.MAT, "TXT_R1")]
    [InlineData(StatusId.ID.MDF, "TXT_R2")]
    [InlineData(StatusId.ID.AGI, "TXT_L3")]
    [InlineData(StatusId.ID.LUK, "TXT_R3")]
    public void EachStatusHasItsOwnPlaceInTheBlock(StatusId.ID id, string label)
    {
        var bed = new MenuTestBed();
        var block = new MenuItemStatus("MI") { Context = bed.Manager.Context };
        block.SetValue(id, 1234);
        // Labels other than the expected one must still be empty, which also proves that a new
        // block starts blank.
        foreach (var l in block.Children.OfType<Label>())
            Assert.Equal(l.Name == label ? StatusId.CreateStatusLine(id, 1234, true) : "", l.Text);
    }

    [Fact]
    public void PlacesOutsideTheBlockChangeNothing()
    {
        var bed = new MenuTestBed();
        var block = new MenuItemStatus("MI") { Context = bed.Manager.Context };
        // An id past the listed ones has no place, so the call must neither throw nor write.
        block.SetValue((StatusId.ID)8, 5);
        // The row index runs from 0 to 3 in either column, so 4 and -1 are both ignored.
        block.SetValue(true, 4, StatusId.ID.HP, 5);
        block.SetValue(false, -1, StatusId.ID.HP, 5);
        Assert.All(block.Children.OfType<Label>(), l => Assert.Equal("", l.Text));
        // Naming the column and row overrides the status's own place: HP normally sits in TXT_L0,
        // yet here it lands in TXT_R3, the last valid row.
        block.SetValue(false, 3, StatusId.ID.HP, 5);
        Assert.Equal(StatusId.CreateStatusLine(StatusId.ID.HP, 5, true), block.TXT_R3.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWidestStatusLinesFitTheirColumns(bool english)
    {
        var bed = new MenuTestBed(english);
        var block = new MenuItemStatus("MI") { Context = bed.Manager.Context };
        var ratios = new MenuItemOptionStatus("OPT") { Context = bed.Manager.Context };
        // The widest each language's field is laid out for: twenty places in English, ten full-width places in Japanese.
        block.SetValues(_ => english ? 99999999999999999L : 9999999999L);
        // A ratio of 100 has three digits, one more than the two-digit percentages used in the
        // other tests.
        ratios.SetCriticalAttackRatio(100);
        ratios.SetPoisonAttackRatio(100);
        ratios.SetStunAttackRatio(100);
        foreach (var label in block.Children.OfType<Label>().Concat(ratios.Children.OfType<Label>()))
            Assert.True(label.Context.Screen.Measurer.MeasureWidth(label.Text, label.FontSize) <= label.Width, $"{label.Name}: {label.Text}");
    }

    [Theory]
    [InlineData(WeaponTypeId.ID.HAMMER, "TXT_C", "HAMMER      50%")]
    [InlineData(WeaponTypeId.ID.KNIFE, "TXT_L", "KNIFE       50%")]
    [InlineData(WeaponTypeId.ID.UNIQUE, "TXT_R", "UNIQUE      50%")]
    [InlineData((WeaponTypeId.ID)6, "", "")]
    public void WeaponCompatibilitiesShareTheThreeColumns(WeaponTypeId.ID type, string label, string text)
    {
        var bed = new MenuTestBed();
        var line = new MenuItemOptionStatus("OPT") { Context = bed.Manager.Context };
        // The number is right-aligned in a line of fifteen characters: HAMMER takes six, the
        // percentage three, and six spaces fill the gap. Type 6 has no column and leaves the line
        // blank.
        line.SetWeaponCompatibilityRatio(type, 50);
        foreach (var l in line.Children.OfType<Label>()) Assert.Equal(l.Name == label ? text : "", l.Text);
    }

    [Theory]
    [InlineData(true, "HVY CLOTH    7%")]
    [InlineData(false, "重布\u3000\u3000\u3000\u3000７％")]
    public void ArmorCompatibilityUsesTheShortName(bool english, string text)
    {
        var bed = new MenuTestBed(english);
        var line = new MenuItemOptionStatus("OPT") { Context = bed.Manager.Context };
        // The one-digit ratio keeps the right edge in place: nine characters of name, four spaces
        // and "7%" again make fifteen. The Japanese line counts eight full-width characters
        // instead.
        line.SetArmorCompatibilityRatio(ArmorTypeId.ID.HEAVY_CLOTH, 7);
        Assert.Equal(text, line.TXT_C.Text);
    }

    [Theory]
    [InlineData(true, "120JP")]
    [InlineData(false, "１２０ＪＰ")]
    public void JobPointsReadInTheirLanguage(bool english, string jp)
    {
        var bed = new MenuTestBed(english);
        var line = new MenuItemLinkJpTextRight("JP") { Context = bed.Manager.Context };
        line.SetValue("KNIGHT", 120);
        Assert.Equal("KNIGHT", line.TXT_LABEL.Text);
        Assert.Equal(jp, line.TXT_JP.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheJobLineShowsCompatibilityWithTheEquippedTypesOnTwoLines(bool english)
    {
        var bed = new MenuTestBed(english);
        var game = bed.Game;
        var hero = game.GetHeroSt();
        // The hero is filled from play slot 0 and the item box first, because its job, weapon and
        // armor are read from it below.
        hero.InitHeroStatusData(game.GetPlaySD(0)!, game.GetItemBoxSD());
        var job = hero.GetJobParam();
        var weaponType = hero.GetWeaponSt().mParam.GetWeaponTypeId();
        var armorType = hero.GetArmorSt().mParam.GetArmorTypeId();
        var line = new MenuItemLinkJpTextRight("JP") { Context = bed.Manager.Context };
        line.SetValueWithCompatibility(hero);

        Assert.Equal(job.GetName(english), line.TXT_LABEL.Text);
        // Padding to two places keeps the percent signs aligned, so 7 becomes " 7".
        string w = job.GetWeaponCompatibility(weaponType).ToString().PadLeft(2);
        string a = job.GetArmorCompatibility(armorType).ToString().PadLeft(2);
        // Japanese takes the monospaced weapon name but the plain armor name, and the whole text
        // is then turned to full width.
        string expected = english
            ? WeaponTypeId.GetName(weaponType, true) + " " + w + "%\r\n" + ArmorTypeId.GetName(armorType, true) + " " + a + "%"
            : StringConverter.ConvHalf2Full(WeaponTypeId.GetMonospacedName(weaponType, false) + " " + w + "％\r\n" + ArmorTypeId.GetName(armorType, false) + " " + a + "％");
        Assert.Equal(expected, line.TXT_JP.Text);
        // Exactly two laid-out lines means that the line break counts once and that neither half
        // is wide enough to wrap.
        Assert.Equal(2, line.TXT_JP.LayoutLines(line.TXT_JP.Context.Screen.Measurer).Count);
    }

    [Fact]
    public void TheTwoLineTitleTakesBothTexts()
    {
        var bed = new MenuTestBed();
        var line = new MenuItemLinkLine2("L2") { Context = bed.Manager.Context };
        line.InitLine2("Lv3(+1)", "CLUB");
        Assert.Equal(("Lv3(+1)", "CLUB"), (line.TXT_1.Text, line.TXT_2.Text));
    }
}
