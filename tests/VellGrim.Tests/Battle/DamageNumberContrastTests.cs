namespace VellGrim.Tests.Battle;

/// <summary>
/// The numbers over the heads must read on every scene: each glyph's dark rim and its fill,
/// in the colour every kind of number is shown with, against every colour of every scene above
/// the ground line, where the numbers fly.
/// </summary>
public sealed class DamageNumberContrastTests
{
    /// <summary>The ground line of the 120-pixel scenes: bodies stand on it, numbers rise above it.</summary>
    private const int GroundLine = 104;

    [Fact]
    public void EveryNumberReadsOnEveryScene()
    {
        var (rim, fill) = GlyphColours();
        var faults = new List<string>();
        var scenes = SpriteLibrary.AllSheetPaths.Where(p => p.StartsWith("Sprites/Background/bg_", StringComparison.Ordinal)).ToList();
        Assert.True(scenes.Count >= 13, string.Join(", ", scenes));
        foreach (var (kind, tint) in NumberTints())
        {
            var shownRim = Times(rim, tint);
            var shownFill = Times(fill, tint);
            // The glyph must read in itself, before any ground comes into it.
            if (Contrast(shownRim, shownFill) < 7) faults.Add($"{kind}: fill against its rim {Contrast(shownRim, shownFill):F1}");
            foreach (var scene in scenes)
            {
                var image = SpriteLibrary.GetSheet(scene).Image;
                double worst = double.MaxValue;
                for (int y = 0; y < Math.Min(GroundLine, image.Height); y++)
                for (int x = 0; x < image.Width; x++)
                {
                    uint c = image.GetPixel(x, y);
                    if ((c & 0xFF) == 0) continue;
                    var ground = new GameColor((c >> 24) / 255f, ((c >> 16) & 0xFF) / 255f, ((c >> 8) & 0xFF) / 255f);
                    worst = Math.Min(worst, Math.Max(Contrast(shownRim, ground), Contrast(shownFill, ground)));
                }
                // The rim or the fill stands off every ground colour at least as far as large text must.
                if (worst < 3) faults.Add($"{kind} on {scene}: {worst:F1}");
            }
        }
        Assert.Empty(faults);
    }

    /// <summary>The tint of every kind of number, as the battle's number manager pops them.</summary>
    private static IEnumerable<(string Kind, GameColor Tint)> NumberTints()
    {
        var manager = new DamageLabelManager();
        var shows = new List<(string, Action)>
        {
            ("physical", () => manager.PopDamageLabel(1, 10, 0, ElementalId.ID.NORMAL)),
            ("recovery HP", () => manager.PopRecoveryLabel(1, 10, 0)),
            ("recovery ST", () => manager.PopRecoveryLabel(1, 0, 10)),
            ("experience", () => manager.PopExpLabel(1, 10)),
            ("ST cost", () => manager.PopStDamageLabel(1, 10, false)),
        };
        foreach (ElementalId.ID element in Enum.GetValues<ElementalId.ID>())
            if (element != ElementalId.ID.NUM) shows.Add(($"magic {element}", () => manager.PopDamageLabel(1, 0, 10, element)));
        foreach (var (kind, show) in shows)
        {
            manager.InitDamageLabelManager();
            show();
            var label = manager.LIST_LABEL.First(l => l.Visible);
            var glyph = label.TEXT_GROUP.Children.OfType<Image>().First(i => i.Visible);
            yield return (kind, glyph.Tint.FixedColor);
        }
    }

    /// <summary>The darkest and the lightest colour of the digits' glyphs.</summary>
    private static (GameColor Rim, GameColor Fill) GlyphColours()
    {
        var sheet = SpriteLibrary.GetSheet(DamageLabel.FONT_SHEET);
        GameColor? dark = null, light = null;
        for (char d = '0'; d <= '9'; d++)
        {
            var glyph = sheet.GetFrameImage(d - ' ');
            for (int y = 0; y < glyph.Height; y++)
            for (int x = 0; x < glyph.Width; x++)
            {
                uint c = glyph.GetPixel(x, y);
                if ((c & 0xFF) == 0) continue;
                var g = new GameColor((c >> 24) / 255f, ((c >> 16) & 0xFF) / 255f, ((c >> 8) & 0xFF) / 255f);
                if (dark == null || Luminance(g) < Luminance(dark.Value)) dark = g;
                if (light == null || Luminance(g) > Luminance(light.Value)) light = g;
            }
        }
        return (dark!.Value, light!.Value);
    }

    private static GameColor Times(GameColor a, GameColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B);

    /// <summary>Relative luminance of an sRGB colour.</summary>
    private static double Luminance(GameColor c)
    {
        static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    private static double Contrast(GameColor a, GameColor b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
