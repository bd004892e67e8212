/*
 * Shows an away summary as a card of two-text lines over the battle board. The constructor builds
 * a fixed pool of hidden lines; Open turns the summary into rows through CreateLines, fills as
 * many pooled lines as there are rows, hides the rest and sizes the card to fit. Close hides the
 * panel and then runs the callback given to Open, once. CreateLines is static and works from the
 * summary alone, so the wording can be had without a panel.
 */
using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>
/// The welcome-back summary over the battle board after a long absence: when the player left and
/// how long ago, how far the hero got since, what it defeated and found, and when and where it
/// fell. The figures are the summary's; the panel only lays them out. The whole board
/// area takes the one tap that closes it.
/// </summary>
public sealed class WelcomeBackPanel : Group
{
    public const float LINE_DIFF_Y = MenuItemLineQuestResult.HEIGHT;
    public const float PANEL_WIDTH = UiScreen.WIDTH - 4f;
    /// <summary>The lines' texts keep this far inside the card's border.</summary>
    private const float TEXT_INSET = 10f;
    private const float TITLE_HEIGHT = 28f;
    private const float FOOTER_HEIGHT = 26f;
    /// <summary>
    /// Must cover the longest list CreateLines can return, since a row past the pool is not shown
    /// though the card's height still counts it. A fallen hero gives the most: 10 fixed rows, the
    /// listed pieces and the "more" row.
    /// </summary>
    private const int MAX_LINES = 12 + AwaySummary.MAX_LISTED_PIECES + 1;

    private readonly List<MenuItemLineQuestResult> mLines = new();
    private Action? mOnClose;

    public WelcomeBackPanel(string name = "WELCOME_BACK") : base(name, UiScreen.WIDTH, UiScreen.BOARD_AREA_HEIGHT)
    {
        BTN_CLOSE = Add(new Button("BTN_CLOSE", UiScreen.WIDTH, UiScreen.BOARD_AREA_HEIGHT, "")
        {
            Fill = UiColor.Fixed(0f, 0f, 0f, 0.45f), PressedFill = UiColor.Fixed(0f, 0f, 0f, 0.45f), Border = null,
        });
        BTN_CLOSE.SetOnClick(Close);
        IMG_PANEL = Add(new Panel("IMG_PANEL", PANEL_WIDTH, 100f, UiColor.Board.Darker(0.2f)) { Border = UiColor.Text });
        TXT_TITLE = IMG_PANEL.Add(new Label("TXT_TITLE", "", UiFont.TITLE) { Width = PANEL_WIDTH - 16f, Height = TITLE_HEIGHT });
        LINE_GROUP = IMG_PANEL.Add(new Group("LINE_GROUP"));
        for (int i = 0; i < MAX_LINES; i++)
        {
            var line = LINE_GROUP.Add(new MenuItemLineQuestResult("LINE_" + i) { Y = -LINE_DIFF_Y * i, Visible = false });
            float inset = TEXT_INSET - (PANEL_WIDTH - MenuItemLineQuestResult.WIDTH) * 0.5f;
            line.TXT_L.X += inset;
            line.TXT_R.X -= inset;
            line.TXT_L.Width -= 2f * inset;
            line.TXT_R.Width -= 2f * inset;
            mLines.Add(line);
        }
        TXT_CLOSE = IMG_PANEL.Add(new Label("TXT_CLOSE", "", UiFont.SMALL) { Width = PANEL_WIDTH - 16f, Height = FOOTER_HEIGHT });
        Visible = false;
    }

    public Button BTN_CLOSE { get; }
    public Panel IMG_PANEL { get; }
    public Label TXT_TITLE { get; }
    public Group LINE_GROUP { get; }
    public Label TXT_CLOSE { get; }
    /// <summary>The lines shown, in order (left text, right text).</summary>
    public IEnumerable<(string Left, string Right)> Lines => mLines.Where(l => l.Visible).Select(l => (l.TXT_L.Text, l.TXT_R.Text));
    /// <summary>
    /// The whole pool, hidden lines included; Lines gives just the visible ones.
    /// </summary>
    public IReadOnlyList<MenuItemLineQuestResult> LIST_LINE => mLines;
    /// <summary>
    /// Null until the first Open, and kept after Close.
    /// </summary>
    public AwaySummary? Summary { get; private set; }

    public bool IsOpen() => Visible;

    public void Open(AwaySummary summary, bool eng, Action? onClose)
    {
        Summary = summary;
        mOnClose = onClose;
        TXT_TITLE.Text = summary.SinceQuestBegan
            ? eng ? "SINCE THE QUEST BEGAN" : "冒険を始めてから"
            : eng ? "WHILE YOU WERE AWAY" : "留守の間の冒険";
        TXT_CLOSE.Text = eng ? "TAP TO CLOSE" : "タップで閉じる";
        var rows = CreateLines(summary, eng);
        // Runs over the whole pool rather than the rows, so lines left from a longer earlier
        // summary are hidden again.
        for (int i = 0; i < mLines.Count; i++)
        {
            bool shown = i < rows.Count;
            mLines[i].Visible = shown;
            if (shown) mLines[i].InitLineQuestResult(rows[i].Left, rows[i].Right);
        }

        // The card hugs its lines and stands in the middle of the board area.
        float linesHeight = rows.Count * LINE_DIFF_Y;
        // The extra 8 is a margin of 4 above the title and 4 below the footer; the positions below
        // use the same 4, so the last line ends exactly where the footer begins.
        float height = TITLE_HEIGHT + linesHeight + FOOTER_HEIGHT + 8f;
        IMG_PANEL.SetSize(PANEL_WIDTH, height);
        float top = height * 0.5f;
        TXT_TITLE.Y = top - 4f - TITLE_HEIGHT * 0.5f;
        // A line is placed by its middle, hence the half line below the title.
        LINE_GROUP.Y = top - 4f - TITLE_HEIGHT - LINE_DIFF_Y * 0.5f;
        TXT_CLOSE.Y = -top + 4f + FOOTER_HEIGHT * 0.5f;
        Visible = true;
    }

    public void Close()
    {
        // A call while the panel is closed does nothing, so neither the sound nor the callback
        // comes twice.
        if (!Visible) return;
        Context.Audio.PlayButtonSound();
        Visible = false;
        // Taken out and cleared before the call, so a callback that opens the panel again does not
        // lose its new action.
        var done = mOnClose;
        mOnClose = null;
        done?.Invoke();
    }

    /// <summary>The summary's lines in the game's two languages.</summary>
    public static List<(string Left, string Right)> CreateLines(AwaySummary s, bool eng)
    {
        // Dates are worded relative to the return time stored in the summary, not to the clock, so
        // the same summary gives the same rows whenever it is read.
        DateTime now = s.ReturnedAt;
        var rows = new List<(string, string)>
        {
            s.SinceQuestBegan
                ? (eng ? "QUEST BEGAN" : "冒険の開始", MyStringUtil.CreateDateTimeStr(s.LeftAt, now, eng))
                : (eng ? "YOU LEFT" : "離れた時刻", MyStringUtil.CreateDateTimeStr(s.LeftAt, now, eng)),
            (eng ? "HOW LONG AGO" : "経過時間", MyStringUtil.CreateSpanStr(s.AwaySeconds, eng) + (eng ? " ago" : "前")),
        };
        // A quest replays at most a day from its start; a longer absence is told where it stopped.
        if (!s.Fell && (now - s.ReplayEnd).TotalSeconds >= 60)
            rows.Add((eng ? "QUEST PLAYED UP TO" : "冒険が続いた時刻", MyStringUtil.CreateDateTimeStr(s.ReplayEnd, now, eng)));
        // These counts are shown even when they are zero; only the replay end, the pieces and the
        // fall have conditions.
        rows.Add((eng ? "FLOORS" : "進んだ距離",
            DungeonId.CreatePositionStr(s.FromFloor, eng) + " → " + DungeonId.CreatePositionStr(s.ToFloor, eng)));
        rows.Add((eng ? "MONSTERS DEFEATED" : "倒したモンスター", Count(s.Kills, "体", eng)));
        rows.Add((eng ? "LEVEL UPS" : "レベルアップ", Count(s.LevelUps, "回", eng)));
        rows.Add((eng ? "PIECES FOUND" : "見つけた装備", Count(s.PieceCount, "個", eng)));
        foreach (var piece in s.StarredPieces.Take(AwaySummary.MAX_LISTED_PIECES))
            rows.Add(((eng ? " " : "\u3000") + PieceName(piece, eng), ""));
        // Zero or negative when every starred piece fitted in the list, and then no row is added;
        // two pieces over the cap read "and 2 more with stars". The count covers starred pieces
        // only, unlike PIECES FOUND above.
        int more = s.StarredPieces.Count - AwaySummary.MAX_LISTED_PIECES;
        if (more > 0)
            rows.Add(((eng ? " " : "\u3000") + (eng
                ? string.Format(CultureInfo.InvariantCulture, "and {0} more with stars", more)
                : StringConverter.ConvHalf2Full(string.Format(CultureInfo.InvariantCulture, "ほか星つき{0}個", more))), ""));
        rows.Add((eng ? "ITEMS FOUND" : "見つけたアイテム", Count(s.ItemCount, "個", eng)));
        rows.Add((eng ? "MEDALS" : "メダル", Count(s.Medals, "個", eng)));
        // The time and place swap order between the languages, so each has its own whole text
        // instead of translated parts.
        if (s.Fell)
        {
            rows.Add(eng
                ? ("FELL", MyStringUtil.CreateDateTimeStr(s.FellAt, now, true) + " at " + DungeonId.CreatePositionStr(s.FellFloor, true))
                : ("倒れた", DungeonId.CreatePositionStr(s.FellFloor, false) + "　" + MyStringUtil.CreateDateTimeStr(s.FellAt, now, false)));
            // The second row of the fall has no left text, so it reads as a continuation of the
            // first. Its wording follows the same flag as the opening row, so both name the same
            // starting point.
            string after = MyStringUtil.CreateSpanStr(s.FellAfterSeconds, eng);
            rows.Add(("", s.SinceQuestBegan
                ? eng ? after + " after the start" : "開始から" + after
                : eng ? after + " after you left" : "離れてから" + after));
        }
        return rows;
    }

    /// <summary>
    /// The counter word is used in Japanese only, where it is joined on before the change to
    /// full-width characters; English shows the bare digits, so 12 kills read "12".
    /// </summary>
    private static string Count(int value, string counterJpn, bool eng)
    {
        string digits = value.ToString(CultureInfo.InvariantCulture);
        return eng ? digits : StringConverter.ConvHalf2Full(digits + counterJpn);
    }

    /// <summary>
    /// The name builder is picked by the piece's runtime type. A new kind of equipment needs its
    /// own case here, or its row is added with no name.
    /// </summary>
    private static string PieceName(EquipStatusData piece, bool eng) => piece switch
    {
        WeaponStatusData w => MyStringUtil.CreateWeaponName(w, false, eng),
        ArmorStatusData a => MyStringUtil.CreateArmorName(a, false, eng),
        AccessoryStatusData c => MyStringUtil.CreateAccessoryName(c, eng),
        PetStatusData p => MyStringUtil.CreatePetName(p, eng),
        _ => "",
    };
}
