using VellGrim.Tests.UI;

namespace VellGrim.Tests.Settings;

/// <summary>A fresh game opened on one of the settings-side boards, after the given preparation.</summary>
internal static class SettingsBed
{
    public static MenuTestBed Open(MenuManager.BOARD_TYPE type, bool english = true, int medals = 0, Action<Global>? prepare = null)
    {
        var bed = new MenuTestBed(english);
        bed.Game.GetItemBoxSD().SetHasNum((int)ItemId.ID.MEDAL, medals);
        prepare?.Invoke(bed.Game);
        bed.Start();
        bed.MoveAndSettle(type);
        bed.Audio.Calls.Clear();
        return bed;
    }

    /// <summary>Every visible label of the board fits its box: no line wider than the label, no more lines than its height holds.</summary>
    public static void AssertTextsFit(Widget board)
    {
        foreach (var label in Labels(board))
        {
            var lines = label.LayoutLines(label.Context.Screen.Measurer);
            float width = label.WrapWidth > 0f ? label.WrapWidth : label.Width;
            foreach (var line in lines)
                Assert.True(line.Width <= width + 0.01f, $"{label.Name} \"{label.Text}\" is {line.Width} wide in {width}");
            if (label.WrapWidth <= 0f)
                Assert.True(lines.Count * label.EffectiveLinePitch <= label.Height + 4f, $"{label.Name} \"{label.Text}\" has {lines.Count} lines in {label.Height}");
        }
    }

    private static IEnumerable<Label> Labels(Widget w)
    {
        if (!w.Visible) yield break;
        if (w is Label l && !string.IsNullOrEmpty(l.Text)) yield return l;
        foreach (var c in w.Children)
            foreach (var x in Labels(c)) yield return x;
    }
}
