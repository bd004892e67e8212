namespace VellGrim.UI;

/// <summary>
/// A floating number: pops up and squashes (damage), unfolds and holds (experience, ST cost) or
/// rises gently (recovery). Characters stand 8 units apart and come from the 8 × 9 font sheet,
/// whose frames follow the printable ASCII order from the space (frame 0) on; without that
/// sheet the same text is drawn with the house font and an outline.
/// </summary>
public class DamageLabel : Group
{
    public enum ALIGN { LEFT = 0, CENTER = 1, RIGHT = 2 }
    public enum ACTION { POP = 0, SWELL = 1, FLOAT = 2 }

    public const string FONT_SHEET = "Sprites/Ui/font8x9";
    public const int MAX_CHAR_NUM = 8;
    public const float INTERVAL_X = 8f;
    public const float CHAR_WIDTH = 8f;
    public const float CHAR_HEIGHT = 9f;
    public const float POP_TIME = 1f;
    public const float POP_HEIGHT = 44f;
    public const float SWELL_TIME = 2f;
    public const float FLOAT_TIME = 1f;
    public const float FLOAT_HEIGHT = 30f;
    /// <summary>Numbers start just above a body standing on the ground line.</summary>
    public const float BASE_HEIGHT = 30f;

    // Asked once for the run: every damage label draws with the same font sheet or none.
    private static bool? msHasFontSheet;
    private readonly Image[] mChars = new Image[MAX_CHAR_NUM];
    private string mText = "";

    public DamageLabel(string name = "DAMAGE_LABEL") : base(name, INTERVAL_X * MAX_CHAR_NUM, CHAR_HEIGHT)
    {
        PivotY = 0f;
        TEXT_GROUP = Add(new Group("TEXT_GROUP", INTERVAL_X * MAX_CHAR_NUM, CHAR_HEIGHT) { PivotY = 0f });
        for (int i = 0; i < MAX_CHAR_NUM; i++)
            mChars[i] = TEXT_GROUP.Add(new Image("IMG_CHAR_" + i, FONT_SHEET, 0, CHAR_WIDTH, CHAR_HEIGHT) { PivotY = 0f, Visible = false });
        TXT_VALUE = TEXT_GROUP.Add(new Label("TXT_VALUE", "", UiFont.SMALL)
        {
            PivotY = 0f, Width = 0f, Height = CHAR_HEIGHT, OutlineColor = UiColor.Black, Visible = false,
        });
        Visible = false;
    }

    public Group TEXT_GROUP { get; }
    public Label TXT_VALUE { get; }

    public ALIGN FONT_ALIGN = ALIGN.CENTER;
    public ACTION mActionType = ACTION.POP;
    public float mBaseY;
    public float mOpacity = 1f;
    public float mActionCount;
    public float mActionTime;

    public string GetText() => mText;

    public bool IsPlaying() => Visible && mActionCount > 0f;

    /// <summary>Whether the font sheet exists; looked up once.</summary>
    public static bool UsesFontSheet => msHasFontSheet ??= SafeHasSheet(FONT_SHEET);

    private static bool SafeHasSheet(string path)
    {
        try { return SpriteLibrary.HasSheet(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Asked once for the whole run (the font sheet is the same for every label), so the running game's log.
            GameContext.Default.Log.Log($"damage numbers: no font sheet ({e.Message}); using the text font");
            return false;
        }
    }

    /// <summary>The x shift of the first character so the text sits left, centred or right of its point.</summary>
    public static float AlignShift(ALIGN align, int length) => align switch
    {
        ALIGN.CENTER => -0.5f * INTERVAL_X * (length - 1),
        ALIGN.RIGHT => -INTERVAL_X * (length - 1),
        _ => 0f,
    };

    public void ShowLabel(string text, GameColor color, ALIGN align, ACTION action, float posX, float baseY)
    {
        mText = text.Length > MAX_CHAR_NUM ? text[..MAX_CHAR_NUM] : text;
        FONT_ALIGN = align;
        mActionType = action;
        mBaseY = baseY;
        mOpacity = 1f;
        mActionTime = action switch { ACTION.SWELL => SWELL_TIME, ACTION.FLOAT => FLOAT_TIME, _ => POP_TIME };
        mActionCount = mActionTime;
        SetPosition(posX, BASE_HEIGHT + baseY);

        var tint = UiColor.Fixed(NumberFill(color));
        float shift = AlignShift(align, mText.Length);
        bool sheet = UsesFontSheet;
        for (int i = 0; i < MAX_CHAR_NUM; i++)
        {
            var img = mChars[i];
            img.Visible = sheet && i < mText.Length;
            if (!img.Visible) continue;
            img.Frame = Math.Max(0, mText[i] - ' ');
            img.Tint = tint;
            img.X = shift + INTERVAL_X * i;
        }
        TXT_VALUE.Visible = !sheet;
        TXT_VALUE.Text = mText;
        TXT_VALUE.Color = tint;
        TXT_VALUE.X = shift + 0.5f * INTERVAL_X * (mText.Length - 1);
        Visible = true;
        Animate(0f);
    }

    /// <summary>Lightness the fill of every number reaches at least (relative luminance, 0-1).</summary>
    public const float MIN_FILL_LUMINANCE = 0.5f;

    /// <summary>
    /// The fill a number is drawn with: its colour, lifted toward white just far enough to be
    /// light. Against the glyphs' dark rim a light fill reads on every scene: on a dark ground the
    /// fill stands out, on a light one the rim does, and the hue still tells the element.
    /// </summary>
    public static GameColor NumberFill(GameColor color)
    {
        if (Luminance(color) >= MIN_FILL_LUMINANCE) return color;
        float lo = 0f, hi = 1f;
        for (int i = 0; i < 16; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (Luminance(Lift(color, mid)) >= MIN_FILL_LUMINANCE) hi = mid;
            else lo = mid;
        }
        return Lift(color, hi);
    }

    private static GameColor Lift(GameColor c, float t) =>
        new(c.R + (1f - c.R) * t, c.G + (1f - c.G) * t, c.B + (1f - c.B) * t, c.A);

    /// <summary>Relative luminance of an sRGB colour.</summary>
    public static float Luminance(GameColor c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    public void HideLabel()
    {
        Visible = false;
        mActionCount = 0f;
    }

    public void UpdateDamageLabel(float deltaTime)
    {
        if (!Visible || !(deltaTime > 0f)) return;
        mActionCount -= deltaTime;
        if (mActionCount <= 0f)
        {
            HideLabel();
            return;
        }
        Animate(1f - mActionCount / mActionTime);
    }

    /// <summary>Lays the text out for the part p (0-1) of its motion.</summary>
    private void Animate(float p)
    {
        float y = 0f, sx = 1f, sy = 1f;
        switch (mActionType)
        {
            case ACTION.POP:
                y = p < 0.3f ? POP_HEIGHT * MathF.Sin(0.5f * MathF.PI * p / 0.3f) : POP_HEIGHT;
                if (p > 0.8f) sx = Math.Max(0f, (1f - p) / 0.2f);
                break;
            case ACTION.SWELL:
                if (p < 0.2f) sy = 0f;
                else if (p < 0.25f) sy = (p - 0.2f) / 0.05f;
                else if (p > 0.9f) sy = Math.Max(0f, (1f - p) / 0.1f);
                break;
            case ACTION.FLOAT:
                y = p < 0.3f ? FLOAT_HEIGHT * p / 0.3f : FLOAT_HEIGHT;
                if (p > 0.8f) sy = Math.Max(0f, (1f - p) / 0.2f);
                break;
        }
        TEXT_GROUP.Y = y;
        TEXT_GROUP.ScaleX = sx;
        TEXT_GROUP.ScaleY = sy;
        Opacity = mOpacity;
    }
}
