namespace VellGrim.UI.Boards;

/// <summary>
/// One line of three ratios (left, centre, right): the three attack ratios, the three defence
/// ratios, or three of the six weapon or armor compatibilities.
/// </summary>
public sealed class MenuItemOptionStatus : Group
{
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float HEIGHT = 14f;
    public const float COLUMN_WIDTH = WIDTH / 3f;

    public MenuItemOptionStatus(string name) : base(name, WIDTH, HEIGHT)
    {
        TXT_L = Add(CreateColumn("TXT_L", 0));
        TXT_C = Add(CreateColumn("TXT_C", 1));
        TXT_R = Add(CreateColumn("TXT_R", 2));
    }

    public Label TXT_L { get; }
    public Label TXT_C { get; }
    public Label TXT_R { get; }

    private bool Eng => Context.Game.IsEnglish();

    public void SetCriticalAttackRatio(int value) => Show(TXT_L, MyStringUtil.CreateCriticalAttackRatioLine(value, Eng));
    public void SetPoisonAttackRatio(int value) => Show(TXT_C, MyStringUtil.CreatePoisonAttackRatioLine(value, Eng));
    public void SetStunAttackRatio(int value) => Show(TXT_R, MyStringUtil.CreateStunAttackRatioLine(value, Eng));
    public void SetEvasionRatio(int value) => Show(TXT_L, MyStringUtil.CreateEvasionRatioLine(value, Eng));
    public void SetPoisonResistRatio(int value) => Show(TXT_C, MyStringUtil.CreatePoisonResistRatioLine(value, Eng));
    public void SetStunResistRatio(int value) => Show(TXT_R, MyStringUtil.CreateStunResistRatioLine(value, Eng));

    /// <summary>Types 0-2 and 3-5 share the three columns, so two lines show all six weapon types.</summary>
    public void SetWeaponCompatibilityRatio(WeaponTypeId.ID type, int value)
    {
        bool eng = Eng;
        if (ColumnOf((int)type) is not { } label) return;
        string name = WeaponTypeId.GetMonospacedName(type, eng) + (eng ? "     " : "\u3000\u3000");
        Show(label, MyStringUtil.CreateOptionRatioLine(name, value, eng));
    }

    public void SetArmorCompatibilityRatio(ArmorTypeId.ID type, int value)
    {
        bool eng = Eng;
        if (ColumnOf((int)type) is not { } label) return;
        string name = ArmorTypeId.GetShortName(type, eng) + (eng ? "  " : "\u3000\u3000");
        Show(label, MyStringUtil.CreateOptionRatioLine(name, value, eng));
    }

    /// <summary>
    /// The Japanese line is eight full-width characters: at body size it fills its column to within
    /// a few units and its number runs into the next column's name, so it is set in the small size.
    /// </summary>
    private void Show(Label label, string text)
    {
        label.FontSize = Eng ? UiFont.BODY : UiFont.SMALL;
        label.Text = text;
    }

    private Label? ColumnOf(int type) => type switch
    {
        0 or 3 => TXT_L,
        1 or 4 => TXT_C,
        2 or 5 => TXT_R,
        _ => null,
    };

    private static Label CreateColumn(string name, int column) => new(name, "", UiFont.BODY)
    {
        PivotX = 0f, X = -WIDTH * 0.5f + COLUMN_WIDTH * column, Width = COLUMN_WIDTH, Height = HEIGHT, Align = UiTextAlign.Left,
    };
}
