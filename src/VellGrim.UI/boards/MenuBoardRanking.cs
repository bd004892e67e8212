namespace VellGrim.UI.Boards;

/// <summary>
/// The online ranking: the top ten, then the player's rank and the block of ten ranks that holds
/// it, each line with the ranked hero's pictures; the player's own line pulses. It shows what the
/// ranking client has cached and fills the rank and the block in as their answers arrive; answers
/// that never come leave it with the top ten alone.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.RANKING, HeaderImage = false, HeaderHero = false)]
public sealed class MenuBoardRanking : BaseMenuBoard
{
    public const float LINE_DIFF_Y = 41f;
    public const float CONTENT_BASE_HEIGHT = 142f;
    /// <summary>The centre of the first top-ten line, under the section title.</summary>
    public const float TOP_LINES_Y = -44f;
    private const float LEFT = -UiScreen.WIDTH * 0.5f + 8f;
    private const float INNER_WIDTH = UiScreen.WIDTH - 16f;

    private readonly List<MenuItemLineRanking> mTopLines = new();
    private readonly List<MenuItemLineRanking> mNearLines = new();
    private int mTopLineCount;
    private int mNearLineCount;

    public MenuBoardRanking(MenuManager menuManager) : base(menuManager, "BOARD_RANKING")
    {
        bool eng = Context.Game.IsEnglish();
        BTN_SHARE.Visible = false;

        CONTENT.Add(new Label("TXT_TOP10_TITLE", eng ? "TOP 10" : "トップ１０", UiFont.BODY)
        {
            PivotX = 0f, PivotY = 1f, X = LEFT, Y = -8f, Width = INNER_WIDTH, Height = 14f, Align = UiTextAlign.Left,
        });
        TOP_LIST_GROUP = CONTENT.Add(new Group("TOP_LIST_GROUP") { Y = TOP_LINES_Y });

        NEAR_GROUP = CONTENT.Add(new Group("NEAR_GROUP"));
        // The near block's heading sits in the gap between the top ten and the block.
        TXT_STATUS = NEAR_GROUP.Add(new Label("TXT_STATUS", eng ? "YOUR RANK" : "あなたの順位", UiFont.BODY)
        {
            PivotX = 0f, X = LEFT, Y = 21f, Width = INNER_WIDTH * 0.5f, Height = 14f, Align = UiTextAlign.Left,
        });
        PLAYER_RANK = NEAR_GROUP.Add(new Label("PLAYER_RANK", "", UiFont.TITLE)
        {
            PivotX = 1f, X = -LEFT, Y = 21f, Width = INNER_WIDTH * 0.5f, Height = 18f, Align = UiTextAlign.Right,
        });
        NEAR_LIST_GROUP = NEAR_GROUP.Add(new Group("NEAR_LIST_GROUP"));
    }

    public Label TXT_STATUS { get; }
    public Label PLAYER_RANK { get; }
    public Group TOP_LIST_GROUP { get; }
    public Group NEAR_GROUP { get; }
    public Group NEAR_LIST_GROUP { get; }
    /// <summary>The top-ten lines made so far; only the first <see cref="TopLineCount"/> are in use.</summary>
    public IReadOnlyList<MenuItemLineRanking> LIST_LINE_TOP10 => mTopLines;
    public IReadOnlyList<MenuItemLineRanking> LIST_LINE_NEAR => mNearLines;
    public int TopLineCount => mTopLineCount;
    public int NearLineCount => mNearLineCount;

    /// <summary>The ranking client is the record board's: the one place where the host plugs it in.</summary>
    private IRankingClient? Client => MENU_MANAGER.GetBoard<MenuBoardRecord>()?.RANKING_CLIENT;

    protected override void SubInitMenuBoard()
    {
        bool eng = Context.Game.IsEnglish();
        SetHeaderText(eng ? "RANKING" : "ランキング");

        var client = Client;
        var top = client?.GetRankingTop10DataList() ?? Array.Empty<RankingHeroData>();
        mTopLineCount = top.Count;
        EnsureLines(mTopLines, TOP_LIST_GROUP, "LINE_TOP10_", mTopLineCount, 0f);
        for (int i = 0; i < mTopLines.Count; i++)
        {
            mTopLines[i].Visible = i < mTopLineCount;
            if (i < mTopLineCount) mTopLines[i].InitLineRanking(i + 1, top[i]);
        }
        SetContentHeight(mTopLineCount * LINE_DIFF_Y + CONTENT_BASE_HEIGHT);
        NEAR_GROUP.Y = TOP_LINES_Y - 21f - LINE_DIFF_Y * mTopLineCount;

        mNearLineCount = 0;
        PLAYER_RANK.Visible = false;
        NEAR_LIST_GROUP.Visible = false;
        TXT_STATUS.Visible = client != null && client.GetRankingNearDataList().Count > 0;
    }

    protected override void SubUpdateMenuBoard(float deltaTime)
    {
        var client = Client;
        if (client != null) FillRankAndNearBlock(client);
        for (int i = 0; i < mTopLineCount; i++) mTopLines[i].UpdateLine(deltaTime);
        for (int i = 0; i < mNearLineCount; i++) mNearLines[i].UpdateLine(deltaTime);
    }

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        ScrollToTop();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.RECORD, true);
    }

    /// <summary>The rank first, alone in its frame; the block of ten around it once that has come too.</summary>
    private void FillRankAndNearBlock(IRankingClient client)
    {
        bool eng = Context.Game.IsEnglish();
        int rank = client.GetPlayerRank();
        if (!PLAYER_RANK.Visible)
        {
            if (rank < 0) return;
            PLAYER_RANK.Text = MyStringUtil.CreateRankStr(rank, eng);
            PLAYER_RANK.Visible = true;
            for (int i = 0; i < mTopLineCount; i++)
                if (mTopLines[i].GetRank() == rank) mTopLines[i].SetFlashFlg(true);
            return;
        }
        if (NEAR_LIST_GROUP.Visible) return;
        var near = client.GetRankingNearDataList();
        if (near.Count == 0) return;

        mNearLineCount = near.Count;
        EnsureLines(mNearLines, NEAR_LIST_GROUP, "LINE_NEAR_", mNearLineCount, -21f);
        int start = client.GetNearRankingStartRank();
        for (int i = 0; i < mNearLines.Count; i++)
        {
            var line = mNearLines[i];
            line.Visible = i < mNearLineCount;
            if (i >= mNearLineCount) continue;
            line.InitLineRanking(start + i, near[i]);
            line.SetFlashFlg(line.GetRank() == rank);
        }
        TXT_STATUS.Visible = true;
        NEAR_LIST_GROUP.Visible = true;
        SetContentHeight((mTopLineCount + mNearLineCount) * LINE_DIFF_Y + CONTENT_BASE_HEIGHT);
    }

    private static void EnsureLines(List<MenuItemLineRanking> lines, Group parent, string prefix, int count, float offsetY)
    {
        while (lines.Count < count)
        {
            var line = parent.Add(new MenuItemLineRanking(prefix + lines.Count));
            line.SetPosition(0f, -LINE_DIFF_Y * lines.Count + offsetY);
            lines.Add(line);
        }
    }
}
