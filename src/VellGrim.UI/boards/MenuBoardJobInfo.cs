/*
 * Lays out one scrolling page about the hero's current job and refills it on each opening. The
 * constructor stacks the sections from top to bottom with a running y, and SubInitMenuBoard reads
 * the hero and the job to fill them. The ability list comes last because its length differs
 * between jobs; its lines are created once, then reused and hidden as needed. The buttons lead to
 * the job selection and the ability list, while back goes to the player board.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// The current job in full: its skill, its growth per job level, how well it takes to each weapon
/// and armor type, the points earned in it and the abilities it teaches (unlearned ones hidden).
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.JOB_INFO)]
public sealed class MenuBoardJobInfo : BaseMenuBoard
{
    public const float LINE_DIFF_Y = 21f;
    /// <summary>The list's height beside the ability lines.</summary>
    public const float CONTENT_BASE_HEIGHT = 518f;
    private const float MARGIN = 8f;
    private const float SECTION_GAP = 12f;
    private const float TITLE_GAP = 4f;
    private const float WIDE_WIDTH = UiScreen.WIDTH - 2f * MARGIN;
    /// <summary>
    /// The x of the left edge, counted from the centre of the content; -LEFT is therefore the right
    /// edge.
    /// </summary>
    private const float LEFT = -WIDE_WIDTH * 0.5f;
    private const float SKILL_INFO_HEIGHT = 26f;

    /// <summary>
    /// Line pool for the abilities: it grows to the most a job can teach and does not shrink, and
    /// lines beyond the job's count are hidden.
    /// </summary>
    private readonly List<MenuItemLineQuestResult> mAbilityLines = new();

    public MenuBoardJobInfo(MenuManager menuManager) : base(menuManager, "BOARD_JOB_INFO")
    {
        bool eng = Context.Game.IsEnglish();
        // y is the top edge of the next section and falls as sections are added. Rows placed by
        // their centre subtract half their height, while top labels take y as it is. A section
        // whose height changes must change its own step too, or those below overlap it.
        float y = -MARGIN;

        MI_LINK_SELECT_JOB = CONTENT.Add(new MenuItemLinkSelectJob("MI_LINK_SELECT_JOB", BtnJobSelect) { Y = y - LinkRow.ROW_HEIGHT * 0.5f });
        // The accessory stands at the row's right end, before the arrow.
        EQUIP_ACCESSORY = CONTENT.Add(new ObjEquip("EQUIP_ACCESSORY") { X = WIDE_WIDTH * 0.5f - 44f, Y = y - LinkRow.ROW_HEIGHT + 2f });
        y -= LinkRow.ROW_HEIGHT + SECTION_GAP;

        TXT_JOB_SKILL_NAME = CONTENT.Add(TopLabel("TXT_JOB_SKILL_NAME", y, UiFont.BODY));
        TXT_JOB_SKILL_NAME.Color = SectionTitleColor;
        y -= UiFont.BODY + TITLE_GAP;
        TXT_JOB_SKILL_INFO = CONTENT.Add(TopLabel("TXT_JOB_SKILL_INFO", y, UiFont.BODY));
        TXT_JOB_SKILL_INFO.WrapWidth = WIDE_WIDTH;
        // TopLabel makes a label one text line high, so the wrapped skill text gets its larger
        // height here; the step below uses the same constant.
        TXT_JOB_SKILL_INFO.Height = SKILL_INFO_HEIGHT;
        y -= SKILL_INFO_HEIGHT + SECTION_GAP;

        CONTENT.Add(SectionTitle("TXT_GROWTH_TITLE", eng ? "GROWTH PER JOB LEVEL" : "ジョブレベルごとの成長", y));
        y -= UiFont.BODY + TITLE_GAP;
        MI_STATUS_GROWTH = CONTENT.Add(new MenuItemStatus("MI_STATUS_GROWTH") { Y = y - MenuItemStatus.HEIGHT * 0.5f });
        y -= MenuItemStatus.HEIGHT + SECTION_GAP;

        CONTENT.Add(SectionTitle("TXT_COMPATIBILITY_TITLE", eng ? "EQUIPMENT COMPATIBILITY" : "装備相性", y));
        y -= UiFont.BODY + TITLE_GAP;
        MI_OPT_ST_WEAPON1 = CONTENT.Add(new MenuItemOptionStatus("MI_OPT_ST_WEAPON1") { Y = y - MenuItemOptionStatus.HEIGHT * 0.5f });
        y -= MenuItemOptionStatus.HEIGHT;
        MI_OPT_ST_WEAPON2 = CONTENT.Add(new MenuItemOptionStatus("MI_OPT_ST_WEAPON2") { Y = y - MenuItemOptionStatus.HEIGHT * 0.5f });
        y -= MenuItemOptionStatus.HEIGHT + TITLE_GAP;
        MI_OPT_ST_ARMOR1 = CONTENT.Add(new MenuItemOptionStatus("MI_OPT_ST_ARMOR1") { Y = y - MenuItemOptionStatus.HEIGHT * 0.5f });
        y -= MenuItemOptionStatus.HEIGHT;
        MI_OPT_ST_ARMOR2 = CONTENT.Add(new MenuItemOptionStatus("MI_OPT_ST_ARMOR2") { Y = y - MenuItemOptionStatus.HEIGHT * 0.5f });
        y -= MenuItemOptionStatus.HEIGHT + SECTION_GAP;

        CONTENT.Add(TopLabel("TXT_JOB_POINT_TITLE", y, UiFont.BODY)).Text = eng ? "JOB POINTS" : "ジョブポイント";
        // Shares its y with the title before it but hangs from the right edge, so title and points
        // read as one row.
        TXT_JOB_POINT = CONTENT.Add(new Label("TXT_JOB_POINT", "", UiFont.BODY)
        {
            PivotX = 1f, PivotY = 1f, X = -LEFT, Y = y, Width = WIDE_WIDTH, Height = UiFont.BODY, Align = UiTextAlign.Right,
        });
        y -= UiFont.BODY + SECTION_GAP;

        BTN_JOB_SELECT = CONTENT.Add(new MenuItemLinkButton("BTN_JOB_SELECT", WIDE_WIDTH, eng ? "CHANGE JOB" : "ジョブチェンジ", BtnJobSelect)
        {
            Y = y - LinkRow.ROW_HEIGHT * 0.5f,
        });
        // Stands one ROW_PITCH below the job button; the step after both rows is therefore one
        // pitch plus one row height.
        BTN_ABILITY_LIST = CONTENT.Add(new MenuItemLinkButton("BTN_ABILITY_LIST", WIDE_WIDTH, eng ? "LEARNED ABILITIES" : "習得アビリティ一覧", BtnGoAbilityList)
        {
            Y = y - LinkRow.ROW_PITCH - LinkRow.ROW_HEIGHT * 0.5f,
        });
        HideIcon(BTN_JOB_SELECT);
        HideIcon(BTN_ABILITY_LIST);
        y -= LinkRow.ROW_PITCH + LinkRow.ROW_HEIGHT + SECTION_GAP;

        CONTENT.Add(SectionTitle("TXT_ABILITY_TITLE", eng ? "ABILITIES OF THIS JOB" : "このジョブで覚えるアビリティ", y));
        y -= UiFont.BODY + TITLE_GAP;
        LIST_GROUP = CONTENT.Add(new Group("LIST_GROUP") { Y = y - LINE_DIFF_Y * 0.5f });
        mAbilityLines.Add(LIST_GROUP.Add(new MenuItemLineQuestResult("LINE_ABILITY_0")));
    }

    public ObjEquip EQUIP_ACCESSORY { get; }
    public MenuItemLinkSelectJob MI_LINK_SELECT_JOB { get; }
    public Label TXT_JOB_SKILL_NAME { get; }
    public Label TXT_JOB_SKILL_INFO { get; }
    public Label TXT_JOB_POINT { get; }
    public MenuItemStatus MI_STATUS_GROWTH { get; }
    public MenuItemOptionStatus MI_OPT_ST_WEAPON1 { get; }
    public MenuItemOptionStatus MI_OPT_ST_WEAPON2 { get; }
    public MenuItemOptionStatus MI_OPT_ST_ARMOR1 { get; }
    public MenuItemOptionStatus MI_OPT_ST_ARMOR2 { get; }
    public MenuItemLinkButton BTN_JOB_SELECT { get; }
    public MenuItemLinkButton BTN_ABILITY_LIST { get; }
    public Group LIST_GROUP { get; }
    public IReadOnlyList<MenuItemLineQuestResult> LIST_TXT_LINE_ABILITY => mAbilityLines;

    public static UiColor SectionTitleColor => UiColor.TitleBar.Lighter(0.5f);

    /// <summary>
    /// Fills the page from the hero's current job, so a job change shows at the next opening. It
    /// does not scroll to the top itself; SubBtnBack does that when the player leaves for the
    /// player board.
    /// </summary>
    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var hero = global.GetHeroSt();
        var job = hero.GetJobParam();
        SetHeaderText(eng ? "JOB" : "ジョブ");

        EQUIP_ACCESSORY.InitAccessory(hero.GetAccessorySt().mParam.mAccessoryId);
        MI_LINK_SELECT_JOB.InitLinkSelectJob(job.mJobId);

        TXT_JOB_SKILL_NAME.Text = (eng ? "SKILL: " : "スキル：") + job.GetSkillName(eng);
        TXT_JOB_SKILL_INFO.Text = job.GetSkillInfo(eng);

        // Asks the job for its status value at 1, which the section shows as the growth for one
        // job level. NUM is the end mark and is not shown.
        for (var s = StatusId.ID.HP; s < StatusId.ID.NUM; s++)
            MI_STATUS_GROWTH.SetValue(s, job.CalcJobStatusValue(s, 1));

        // The type's number picks the row: values below 3 go to the first, the rest to the second,
        // so 2 lands in WEAPON1 and 3 in WEAPON2. Renumbering the types would move them between
        // rows.
        for (var t = WeaponTypeId.ID.KNIFE; t < WeaponTypeId.ID.NUM; t++)
            ((int)t < 3 ? MI_OPT_ST_WEAPON1 : MI_OPT_ST_WEAPON2).SetWeaponCompatibilityRatio(t, job.GetWeaponCompatibility(t));
        // Armor types are split between their two rows by the same limit of 3.
        for (var t = ArmorTypeId.ID.LIGHT_CLOTH; t < ArmorTypeId.ID.NUM; t++)
            ((int)t < 3 ? MI_OPT_ST_ARMOR1 : MI_OPT_ST_ARMOR2).SetArmorCompatibilityRatio(t, job.GetArmorCompatibility(t));

        while (mAbilityLines.Count < GameConst.MAX_ABILITY_NUM_AT_JOB)
        {
            var line = LIST_GROUP.Add(new MenuItemLineQuestResult("LINE_ABILITY_" + mAbilityLines.Count));
            line.SetPosition(0f, -LINE_DIFF_Y * mAbilityLines.Count);
            mAbilityLines.Add(line);
        }

        int jp = hero.GetCurrentJobPoint();
        TXT_JOB_POINT.Text = MyStringUtil.CreateJp(jp, eng);

        int n = job.CalcAbilityNum();
        // Learning depends on the points alone: the result is a count, and the slots below it are
        // the learned ones.
        int learned = GameCalcUtil.CalcLearnedAbilityNum(jp);
        for (int i = 0; i < mAbilityLines.Count; i++) mAbilityLines[i].Visible = i < n;

        // Counts the lines written, apart from the slot number, so empty slots leave no gap in the
        // list.
        int next = 0;
        for (int slot = 0; slot < GameConst.MAX_ABILITY_NUM_AT_JOB; slot++)
        {
            var ability = job.GetLearnAbility(slot);
            if (ability == AbilityId.ID.ZERO) continue;
            string name = slot < learned ? AbilityId.GetName(ability, eng) : eng ? "???" : "？？？";
            mAbilityLines[next++].InitLineQuestResult(name, MyStringUtil.CreateJp(GameCalcUtil.GetAbilityThreshold(slot), eng));
        }
        // Grows with the shown lines: five abilities give 5 * 21 + 518 = 623.
        SetContentHeight(n * LINE_DIFF_Y + CONTENT_BASE_HEIGHT);
    }

    /// <summary>
    /// Serves both the job row at the top and the change button.
    /// </summary>
    public void BtnJobSelect()
    {
        Context.Audio.PlayButtonSound();
        // Set before the move, so that back on the selection board returns here. If that board is
        // absent or holds no back target, this step is skipped and the move is still requested.
        if (MENU_MANAGER.GetBoard(MenuManager.BOARD_TYPE.JOB_SELECT) is IBackBoardHolder select) select.BACK_BOARD = MenuManager.BOARD_TYPE.JOB_INFO;
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.JOB_SELECT, false);
    }

    public void BtnGoAbilityList()
    {
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.ABILITY_LIST, false);
    }

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        ScrollToTop();
        // The selection board is scrolled up as well, so its next visit does not begin at an old
        // position; nothing happens if it does not exist.
        MENU_MANAGER.GetBoard(MenuManager.BOARD_TYPE.JOB_SELECT)?.ScrollToTop();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.PLAYER, true);
    }

    /// <summary>A button row without a picture starts its caption at the row's left edge.</summary>
    public static void HideIcon(MenuItemLinkButton row)
    {
        row.IMG_ICON.Visible = false;
        // X counts from the row's centre: a row 200 wide puts the caption at -100 + 8 = -92.
        row.TXT_CAPTION.X = -row.Width * 0.5f + 8f;
    }

    /// <summary>
    /// The pivot is the top left corner, so y is the label's top edge and callers can pass the
    /// running y unchanged.
    /// </summary>
    private static Label TopLabel(string name, float y, float size) => new(name, "", size)
    {
        PivotX = 0f, PivotY = 1f, X = LEFT, Y = y, Width = WIDE_WIDTH, Height = size,
        Align = UiTextAlign.Left, VerticalAlign = UiVerticalAlign.Top,
    };

    private static Label SectionTitle(string name, string text, float y)
    {
        var label = TopLabel(name, y, UiFont.BODY);
        label.Text = text;
        label.Color = SectionTitleColor;
        return label;
    }
}
