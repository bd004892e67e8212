namespace VellGrim.UI.Boards;

/// <summary>
/// Every job the hero has opened, sorted by the chosen key; a tap changes the hero's job and goes
/// back to the board that opened this one.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.JOB_SELECT, HeroX = -70, HeroDir = 1)]
public sealed class MenuBoardJobSelect : BaseMenuBoard, IBackBoardHolder
{
    public const float LINK_DIFF_Y = 41f;
    /// <summary>The list's height beside the job lines: the sort row above them and room below.</summary>
    public const float CONTENT_BASE_HEIGHT = 183f;
    private const float MARGIN = 8f;
    private const float SORT_ROW_HEIGHT = 40f;
    private const float WIDE_WIDTH = UiScreen.WIDTH - 2f * MARGIN;

    private readonly List<MenuItemLinkJobSelect> mLinkList = new();
    private readonly List<MenuItemLinkJobSelect> mSortedList = new();

    public MenuBoardJobSelect(MenuManager menuManager) : base(menuManager, "BOARD_JOB_SELECT")
    {
        bool eng = Context.Game.IsEnglish();

        BTN_SORT = CONTENT.Add(new Button("BTN_SORT", WIDE_WIDTH, SORT_ROW_HEIGHT)
        {
            Y = -MARGIN - SORT_ROW_HEIGHT * 0.5f,
        });
        // Worded and set like the sort row of the equipment boxes, so the two read as the same control.
        BTN_SORT.Label.Text = eng ? "SORT" : "並び替え";
        BTN_SORT.Label.FontSize = UiFont.BODY;
        BTN_SORT.Label.PivotX = 0f;
        BTN_SORT.Label.X = -WIDE_WIDTH * 0.5f + 8f;
        BTN_SORT.Label.Width = 60f;
        BTN_SORT.Label.Align = UiTextAlign.Left;
        TXT_SORT_NAME = BTN_SORT.Add(new Label("TXT_SORT_NAME", "", UiFont.BODY)
        {
            PivotX = 1f, X = WIDE_WIDTH * 0.5f - 20f, Width = WIDE_WIDTH - 90f, Height = SORT_ROW_HEIGHT, Align = UiTextAlign.Right,
        });
        BTN_SORT.Add(new Label("TXT_ARROW", ">") { X = WIDE_WIDTH * 0.5f - 10f, Width = 12f, Height = SORT_ROW_HEIGHT });
        BTN_SORT.SetOnClick(ChangeSort);

        LINK_GROUP = CONTENT.Add(new Group("LINK_GROUP")
        {
            Y = -MARGIN - SORT_ROW_HEIGHT - 12f - LinkRow.ROW_HEIGHT * 0.5f,
        });
    }

    public Button BTN_SORT { get; }
    public Label TXT_SORT_NAME { get; }
    public Group LINK_GROUP { get; }
    /// <summary>The job lines in the order they were made (line i first shows job i).</summary>
    public IReadOnlyList<MenuItemLinkJobSelect> LIST_LINK_JOB_SELECT => mLinkList;
    /// <summary>The lines as laid out: sorted, locked jobs included but hidden.</summary>
    public IReadOnlyList<MenuItemLinkJobSelect> SortedLines => mSortedList;

    /// <summary>The board a job change or the back action returns to; the opener sets it.</summary>
    public MenuManager.BOARD_TYPE BACK_BOARD { get; set; } = MenuManager.BOARD_TYPE.PLAYER;

    /// <summary>
    /// Whether the hero may not take a job: ZERO always, the base jobs never, the others until
    /// the hero has learned the job's opening ability. Ids beyond the table lock nothing.
    /// </summary>
    public static bool IsLock(JobId.ID id, HeroStatusData hero)
    {
        if (id < JobId.ID.ZERO || id >= JobId.ID.NUM) return false;
        return !JobParamMaster.IsSelectable(id, hero.GetAbilityNum);
    }

    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var hero = global.GetHeroSt();
        var sort = (JobSortId.ID)global.GetSystemSD().GetJobSortId();
        SetHeaderText(eng ? "JOB SELECT" : "ジョブ選択");
        TXT_SORT_NAME.Text = JobSortId.GetName(sort, eng);

        while (mLinkList.Count < JobId.GetJobNum())
        {
            var line = LINK_GROUP.Add(new MenuItemLinkJobSelect(this, "LINK_JOB_SELECT_" + mLinkList.Count));
            mLinkList.Add(line);
        }

        for (int i = 0; i < mLinkList.Count; i++)
        {
            var id = (JobId.ID)i;
            mLinkList[i].InitLinkJobSelect(id, hero.GetJobPoint(id), sort);
        }

        // Ties on both keys fall back to job id order, so the list never shuffles between visits.
        mSortedList.Clear();
        mSortedList.AddRange(mLinkList);
        mSortedList.Sort((a, b) =>
        {
            int c = MyCompareUtil.CompIntDesc(a.GetSortValue(), b.GetSortValue());
            if (c == 0) c = MyCompareUtil.CompIntDesc(a.GetJp(), b.GetJp());
            return c != 0 ? c : MyCompareUtil.CompIntAsc((int)a.GetJobId(), (int)b.GetJobId());
        });

        int k = 0;
        foreach (var line in mSortedList)
        {
            bool locked = IsLock(line.GetJobId(), Context.Game.GetHeroSt());
            line.Visible = !locked;
            if (locked) continue;
            line.SetPosition(0f, -LINK_DIFF_Y * k);
            k++;
        }
        SetContentHeight(k * LINK_DIFF_Y + CONTENT_BASE_HEIGHT);
    }

    /// <summary>Opens the sort board on the job keys.</summary>
    public void ChangeSort()
    {
        if (MENU_MANAGER.GetBoard<MenuBoardSortSelect>() is not { } sortBoard)
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        sortBoard.TARGET = MenuBoardSortSelect.SORT_TARGET.JOB;
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.SORT_SELECT, false);
    }

    /// <summary>
    /// Takes the job when the hero may; the hero's own job is refused by the hero and nothing is
    /// stored. Either way the board returns to its opener.
    /// </summary>
    public void ChangeJob(JobId.ID job)
    {
        // Locked jobs have no line to tap; a call for one from elsewhere is refused on the spot.
        if (job < JobId.ID.ZERO || job >= JobId.ID.NUM || IsLock(job, Context.Game.GetHeroSt()))
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        Context.Audio.PlayButtonSound();
        var global = Context.Game;
        var hero = global.GetHeroSt();
        if (hero.ChangeJob(job))
        {
            global.GetCurrentPlaySD()?.SetJobId((int)job);
            global.GetShareData().mSaveReserveFlgPlay = true;
            MENU_MANAGER.ShowNote(ActionNoteText.JobChanged(hero.GetJobParam(), global.IsEnglish()));
            // The full status board shows the status at once; the other openers recompute on their own.
            if (BACK_BOARD == MenuManager.BOARD_TYPE.STATUS) hero.RefleshStatusData();
        }
        MENU_MANAGER.MoveBoard(BACK_BOARD, true);
    }

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(BACK_BOARD, true);
    }
}
