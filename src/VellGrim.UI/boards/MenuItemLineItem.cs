/*
 * Lays out one display row for a held item once in the constructor, and InitLineItem then fills
 * the same labels and picture for any item and count, so a row can be reused. Texts follow the
 * game's language at the moment of filling.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// One held item on the item board: its picture, its name with the count at the right on the top
/// line, and what it does below. It only shows; it leads nowhere.
/// </summary>
public sealed class MenuItemLineItem : Panel
{
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float HEIGHT = LinkRow.ROW_HEIGHT;
    public const float ICON_SIZE = LinkRow.ICON_SIZE;

    public MenuItemLineItem(string name) : base(name, WIDTH, HEIGHT, UiColor.Board.Lighter(0.06f))
    {
        float left = -WIDTH * 0.5f;
        float textLeft = left + ICON_SIZE + 6f;
        // The 12 is a gap of 6 between icon and text and another 6 at the right edge.
        float textWidth = WIDTH - ICON_SIZE - 12f;
        IMG_ICON = Add(new Image("IMG_ICON", HeroSpriteMaster.ITEM_SHEET, 0, ICON_SIZE, ICON_SIZE) { X = left + ICON_SIZE * 0.5f });
        TXT_NAME = Add(new Label("TXT_NAME", "", UiFont.BODY)
        {
            PivotX = 0f, X = textLeft, Y = 8f, Width = textWidth, Height = 14f, Align = UiTextAlign.Left,
        });
        // Shares the name's line but hangs from the right edge, so the count grows leftwards.
        TXT_NUM = Add(new Label("TXT_NUM", "", UiFont.BODY)
        {
            PivotX = 1f, X = WIDTH * 0.5f - 6f, Y = 8f, Width = textWidth, Height = 14f, Align = UiTextAlign.Right,
        });
        TXT_INFO = Add(new Label("TXT_INFO", "", UiFont.SMALL)
        {
            PivotX = 0f, X = textLeft, Y = -9f, Width = textWidth, Height = 12f, Align = UiTextAlign.Left,
        });
    }

    public Image IMG_ICON { get; }
    public Label TXT_NAME { get; }
    public Label TXT_INFO { get; }
    public Label TXT_NUM { get; }

    public void InitLineItem(ItemParamData param, int num)
    {
        bool eng = Context.Game.IsEnglish();
        TXT_NAME.Text = param.GetName(eng);
        TXT_INFO.Text = param.GetInfo(eng);
        TXT_NUM.Text = CreateNumStr(num, eng);
        HeroSpriteMaster.GetItemSprite(param.mPicNo).ApplyTo(IMG_ICON);
    }

    /// <summary>
    /// Twelve gives "12" in English and "１２個" in Japanese, where digits become full-width and a
    /// counter follows. The invariant culture keeps the digits independent of the device's
    /// settings.
    /// </summary>
    public static string CreateNumStr(int num, bool eng)
    {
        string digits = num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return eng ? digits : StringConverter.ConvHalf2Full(digits) + "個";
    }
}
