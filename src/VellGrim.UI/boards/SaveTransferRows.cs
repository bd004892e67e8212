/*
 * Lays out the export and import buttons of the settings board and asks for a yes before an import
 * replaces the game. The rows set only captions and positions; their click handlers come from the
 * owner through the public buttons, and no file is read or written here. The question is built
 * once, hidden, and each Open fills it from an import plan, fits the card to its text and keeps
 * the caller's callback. Replace hides the question and runs that callback, while Cancel drops it,
 * so the caller hears only of a yes.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// The settings board's rows that carry the whole game to another computer: EXPORT writes it
/// into the player's documents folder as one file, IMPORT offers the newest such file there,
/// after a confirmation that shows the heroes it replaces and the ones it brings.
/// </summary>
public sealed class SaveTransferRows : Group
{
    public const float ROW_HEIGHT = 32f;
    private const float TITLE_HEIGHT = 14f;
    private const float HINT_HEIGHT = 28f;
    /// <summary>
    /// The rows hang down from Y = 0, so this sum must follow the offsets used in the constructor:
    /// 14 + 6 + 32 + 4 + 28 = 84, and the hint, which starts at -56, ends at -84.
    /// </summary>
    public const float HEIGHT = TITLE_HEIGHT + 6f + ROW_HEIGHT + 4f + HINT_HEIGHT;

    public SaveTransferRows(float width, bool eng) : base("SAVE_TRANSFER_ROWS", width, HEIGHT)
    {
        // The halves leave a gap of 8 between the buttons: a width of 208 gives two buttons of
        // 100, centred at -54 and 54.
        float left = -width * 0.5f, buttonWidth = (width - 8f) * 0.5f;
        TXT_TITLE = Add(new Label("TXT_SAVE_TRANSFER_TITLE", eng ? "MOVE TO ANOTHER COMPUTER" : "別のパソコンへ引っ越し", UiFont.BODY)
        {
            PivotX = 0f, PivotY = 1f, X = left, Y = 0f, Width = width, Height = TITLE_HEIGHT, Align = UiTextAlign.Left,
        });
        float rowY = -TITLE_HEIGHT - 6f - ROW_HEIGHT * 0.5f;
        BTN_EXPORT = Add(new Button("BTN_EXPORT_SAVE", buttonWidth, ROW_HEIGHT, eng ? "EXPORT SAVE" : "セーブを書き出す") { X = left + buttonWidth * 0.5f, Y = rowY });
        BTN_IMPORT = Add(new Button("BTN_IMPORT_SAVE", buttonWidth, ROW_HEIGHT, eng ? "IMPORT SAVE" : "セーブを読み込む") { X = -left - buttonWidth * 0.5f, Y = rowY });
        TXT_HINT = Add(new Label("TXT_SAVE_TRANSFER_HINT", HintText(eng), UiFont.SMALL)
        {
            PivotX = 0f, PivotY = 1f, X = left, Y = rowY - ROW_HEIGHT * 0.5f - 4f, Width = width, Height = HINT_HEIGHT,
            Align = UiTextAlign.Left, VerticalAlign = UiVerticalAlign.Top, WrapWidth = width, LinePitch = 12f,
        });
    }

    public Label TXT_TITLE { get; }
    public Button BTN_EXPORT { get; }
    public Button BTN_IMPORT { get; }
    public Label TXT_HINT { get; }

    public static string HintText(bool eng) => eng
        ? "Written to your Documents folder as one file.\nIMPORT takes the newest vellgrim-save file there."
        : "書類フォルダに１つのファイルとして書き出します\n読み込みはそこで一番新しいvellgrim-saveを使います";
}

/// <summary>
/// The question before an import: the export's date and version, the heroes of the game now
/// (which go) and of the export (which come), and REPLACE or CANCEL. The dimmed board behind
/// takes taps as CANCEL.
/// </summary>
public sealed class SaveImportConfirm : Group
{
    public const float PANEL_WIDTH = UiScreen.WIDTH - 16f;
    private const float BUTTON_HEIGHT = 32f;
    private const float LINE_PITCH = 16f;
    /// <summary>
    /// Held only while the question is open; either answer clears it.
    /// </summary>
    private Action? mOnReplace;

    public SaveImportConfirm() : base("SAVE_IMPORT_CONFIRM", UiScreen.WIDTH, UiScreen.BOARD_AREA_HEIGHT)
    {
        // Added before the card, so the card and its two buttons lie over it. The pressed fill
        // equals the normal one, so a tap beside the card causes no flash.
        BTN_DIM = Add(new Button("BTN_DIM", UiScreen.WIDTH, UiScreen.BOARD_AREA_HEIGHT, "")
        {
            Fill = UiColor.Fixed(0f, 0f, 0f, 0.55f), PressedFill = UiColor.Fixed(0f, 0f, 0f, 0.55f), Border = null,
        });
        BTN_DIM.SetOnClick(Cancel);
        IMG_PANEL = Add(new Panel("IMG_PANEL", PANEL_WIDTH, 200f, UiColor.Board.Darker(0.2f)) { Border = UiColor.Text });
        TXT_TITLE = IMG_PANEL.Add(new Label("TXT_TITLE", "", UiFont.TITLE) { Width = PANEL_WIDTH - 16f, Height = 26f });
        TXT_BODY = IMG_PANEL.Add(new Label("TXT_BODY", "", UiFont.BODY)
        {
            PivotX = 0f, PivotY = 1f, X = -PANEL_WIDTH * 0.5f + 10f, Width = PANEL_WIDTH - 20f, Height = 100f,
            Align = UiTextAlign.Left, VerticalAlign = UiVerticalAlign.Top, WrapWidth = PANEL_WIDTH - 20f, LinePitch = LINE_PITCH,
        });
        float buttonWidth = (PANEL_WIDTH - 30f) * 0.5f;
        BTN_REPLACE = IMG_PANEL.Add(new Button("BTN_REPLACE", buttonWidth, BUTTON_HEIGHT, "") { X = -buttonWidth * 0.5f - 5f });
        BTN_CANCEL = IMG_PANEL.Add(new Button("BTN_CANCEL", buttonWidth, BUTTON_HEIGHT, "") { X = buttonWidth * 0.5f + 5f });
        BTN_REPLACE.SetOnClick(Replace);
        BTN_CANCEL.SetOnClick(Cancel);
        Visible = false;
    }

    public Button BTN_DIM { get; }
    public Panel IMG_PANEL { get; }
    public Label TXT_TITLE { get; }
    public Label TXT_BODY { get; }
    public Button BTN_REPLACE { get; }
    public Button BTN_CANCEL { get; }

    public bool IsOpen() => Visible;

    /// <summary>
    /// Sets every text anew, so the language may change between two openings. The callback replaces
    /// one still held from an earlier opening, which is then never run.
    /// </summary>
    public void Open(Global.ImportPlan plan, string fileName, bool eng, Action onReplace)
    {
        mOnReplace = onReplace;
        TXT_TITLE.Text = eng ? "IMPORT THIS SAVE?" : "このセーブを読み込みますか？";
        BTN_REPLACE.Label.Text = eng ? "REPLACE" : "置き換える";
        BTN_CANCEL.Label.Text = eng ? "CANCEL" : "やめる";
        var lines = CreateLines(plan, fileName, eng);
        TXT_BODY.Text = string.Join("\n", lines);

        // The height counts list entries, one pitch each. Two heroes going and none coming make 5
        // fixed lines + 2 + 1 = 8, so the body is 128 and the card 220 high.
        float bodyHeight = lines.Count * LINE_PITCH;
        float height = 8f + 26f + 6f + bodyHeight + 10f + BUTTON_HEIGHT + 10f;
        IMG_PANEL.SetSize(PANEL_WIDTH, height);
        // The card's children are placed from its centre, so its edges are at +top and -top. With
        // a height of 220 the body runs from 70 to -58 and the buttons begin at -68, which is the
        // gap of 10 counted above.
        float top = height * 0.5f;
        TXT_TITLE.Y = top - 8f - 13f;
        TXT_BODY.Y = top - 8f - 26f - 6f;
        TXT_BODY.Height = bodyHeight;
        BTN_REPLACE.Y = BTN_CANCEL.Y = -top + 10f + BUTTON_HEIGHT * 0.5f;
        Visible = true;
        BringToFront();
    }

    /// <summary>The body of the question, one line each.</summary>
    public static List<string> CreateLines(Global.ImportPlan plan, string fileName, bool eng)
    {
        // The date is shown in this computer's time zone; the invariant culture keeps the
        // Gregorian year and the separators the same under any system language.
        var lines = new List<string>
        {
            fileName,
            (eng ? "Made " : "作成 ") + plan.Date.ToLocalTime().ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture) + " (" + plan.Version + ")",
            eng ? "GOES (this computer now):" : "消えるもの（いまのデータ）：",
        };
        lines.AddRange(HeroLines(plan.Replaced, eng));
        lines.Add(eng ? "COMES (the file):" : "入るもの（ファイル）：");
        lines.AddRange(HeroLines(plan.Incoming, eng));
        lines.Add(eng ? "The game now is kept as a file of its own." : "いまのデータは別のファイルに残します");
        return lines;
    }

    /// <summary>
    /// An empty list still gives one line, so neither heading stands without an entry. Slots count
    /// from 0 and are shown from 1: slot 0 without a name at level 5 reads "1. (no name)  Lv5".
    /// </summary>
    private static IEnumerable<string> HeroLines(IReadOnlyList<Global.TransferHero> heroes, bool eng)
    {
        if (heroes.Count == 0) return [eng ? "  no heroes" : "  勇者なし"];
        return heroes.Select(h => $"  {h.Slot + 1}. {(h.Name.Length > 0 ? h.Name : eng ? "(no name)" : "（名前なし）")}  Lv{h.Level}");
    }

    /// <summary>
    /// The field is cleared before the callback runs, so a second call finds nothing to run, and a
    /// callback that opens the question again keeps its new action.
    /// </summary>
    public void Replace()
    {
        Visible = false;
        var onReplace = mOnReplace;
        mOnReplace = null;
        onReplace?.Invoke();
    }

    public void Cancel()
    {
        Context.Audio.PlayButtonSound();
        Visible = false;
        mOnReplace = null;
    }
}
