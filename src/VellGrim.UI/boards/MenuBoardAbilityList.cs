using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>
/// Every ability the hero has learned, over all jobs, with what the learned copies add up to.
/// Weapon masters and armor models only count for the equipped weapon's and armor's types, so
/// the others are greyed out. It is also the way to the full status board.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.ABILITY_LIST, HeroX = -70, HeroDir = 1)]
public sealed class MenuBoardAbilityList : BaseMenuBoard
{
    public const float LINE_DIFF_Y = 21f;
    /// <summary>The list's height beside the ability lines: the two buttons above them and room below.</summary>
    public const float CONTENT_BASE_HEIGHT = 121f;
    public const float INACTIVE_OPACITY = 0.25f;
    /// <summary>Each learned copy of a master or model is worth 2.5 %, kept in tenths of a percent.</summary>
    private const int MASTER_TENTHS_PER_COPY = 25;
    private const float MARGIN = 8f;
    private const float WIDE_WIDTH = UiScreen.WIDTH - 2f * MARGIN;

    private readonly List<MenuItemLineQuestResult> mAbilityLines = new();

    public MenuBoardAbilityList(MenuManager menuManager) : base(menuManager, "BOARD_ABILITY_LIST")
    {
        bool eng = Context.Game.IsEnglish();
        BTN_STATUS = CONTENT.Add(new MenuItemLinkButton("BTN_STATUS", WIDE_WIDTH, eng ? "STATUS DETAILS" : "ステータス詳細", BtnGoAbilityList)
        {
            Y = -MARGIN - LinkRow.ROW_HEIGHT * 0.5f,
        });
        BTN_JOB_SELECT = CONTENT.Add(new MenuItemLinkButton("BTN_JOB_SELECT", WIDE_WIDTH, eng ? "CHANGE JOB" : "ジョブチェンジ", BtnJobSelect)
        {
            Y = -MARGIN - LinkRow.ROW_PITCH - LinkRow.ROW_HEIGHT * 0.5f,
        });
        MenuBoardJobInfo.HideIcon(BTN_STATUS);
        MenuBoardJobInfo.HideIcon(BTN_JOB_SELECT);

        LIST_GROUP = CONTENT.Add(new Group("LIST_GROUP")
        {
            Y = -MARGIN - LinkRow.ROW_PITCH - LinkRow.ROW_HEIGHT - 12f - LINE_DIFF_Y * 0.5f,
        });
        mAbilityLines.Add(LIST_GROUP.Add(new MenuItemLineQuestResult("LINE_ABILITY_0")));
    }

    public MenuItemLinkButton BTN_STATUS { get; }
    public MenuItemLinkButton BTN_JOB_SELECT { get; }
    public Group LIST_GROUP { get; }
    public IReadOnlyList<MenuItemLineQuestResult> LIST_TXT_LINE_ABILITY => mAbilityLines;

    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var hero = global.GetHeroSt();
        ScrollToTop();
        SetHeaderText(eng ? "ABILITY" : "アビリティ");

        while (mAbilityLines.Count < AbilityId.GetAbilityNum())
        {
            var line = LIST_GROUP.Add(new MenuItemLineQuestResult("LINE_ABILITY_" + mAbilityLines.Count));
            line.SetPosition(0f, -LINE_DIFF_Y * mAbilityLines.Count);
            mAbilityLines.Add(line);
        }

        int count = hero.mAbilityMap.Count;
        for (int i = 0; i < mAbilityLines.Count; i++) mAbilityLines[i].Visible = i < count;

        int next = 0;
        for (int id = 0; id < AbilityId.GetAbilityNum() && next < mAbilityLines.Count; id++)
        {
            if (!hero.mAbilityMap.ContainsKey((AbilityId.ID)id)) continue;
            SetAbilityLine(mAbilityLines[next++], (AbilityId.ID)id, eng);
        }
        SetContentHeight(count * LINE_DIFF_Y + CONTENT_BASE_HEIGHT);
    }

    /// <summary>Whether an ability works with what the hero wears: masters and models need their own type.</summary>
    public static bool IsActive(HeroStatusData hero, AbilityId.ID id)
    {
        if (IsWeaponMaster(id)) return (int)hero.GetWeaponSt().mParam.GetWeaponTypeId() == id - AbilityId.ID.KNIFEMASTER;
        if (IsArmorModel(id)) return (int)hero.GetArmorSt().mParam.GetArmorTypeId() == id - AbilityId.ID.LIGHTCLOTHMODEL;
        return true;
    }

    public void SetAbilityLine(MenuItemLineQuestResult dst, AbilityId.ID id, bool eng)
    {
        var hero = Context.Game.GetHeroSt();
        bool active = IsActive(hero, id);
        bool equipAbility = IsWeaponMaster(id) || IsArmorModel(id);
        float opacity = active ? 1f : INACTIVE_OPACITY;
        dst.TXT_L.Opacity = opacity;
        dst.TXT_R.Opacity = opacity;

        string name = AbilityId.GetName(id, eng);
        if (equipAbility && active) name += eng ? " (ALL STATUS UP)" : "（全ステータスアップ）";
        dst.InitLineQuestResult(name, CreateValueStr(id, hero.GetAbilityNum(id), eng));
    }

    /// <summary>What the learned copies add: a whole percent per copy for one status, 2.5 % for masters and models.</summary>
    public static string CreateValueStr(AbilityId.ID id, int n, bool eng)
    {
        if (id >= AbilityId.ID.HPUP && id <= AbilityId.ID.LUKUP)
        {
            string v = n.ToString(CultureInfo.InvariantCulture);
            return eng ? "+" + v + ".0%" : "＋" + StringConverter.ConvHalf2Full(v) + "．０％";
        }
        if (IsWeaponMaster(id) || IsArmorModel(id))
        {
            long tenths = (long)n * MASTER_TENTHS_PER_COPY;
            string whole = (tenths / 10).ToString(CultureInfo.InvariantCulture);
            string tenth = (tenths % 10).ToString(CultureInfo.InvariantCulture);
            return eng
                ? "+" + whole + "." + tenth + "%"
                : "＋" + StringConverter.ConvHalf2Full(whole) + "．" + StringConverter.ConvHalf2Full(tenth) + "％";
        }
        return "";
    }

    private static bool IsWeaponMaster(AbilityId.ID id) => id >= AbilityId.ID.KNIFEMASTER && id <= AbilityId.ID.UNIQUEMASTER;

    private static bool IsArmorModel(AbilityId.ID id) => id >= AbilityId.ID.LIGHTCLOTHMODEL && id <= AbilityId.ID.MAGICARMORMODEL;

    /// <summary>Opens the job selection, which comes back to the job information board.</summary>
    public void BtnJobSelect()
    {
        if (MENU_MANAGER.GetBoard(MenuManager.BOARD_TYPE.JOB_SELECT) is IBackBoardHolder select) select.BACK_BOARD = MenuManager.BOARD_TYPE.JOB_INFO;
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.JOB_SELECT, false);
    }

    /// <summary>Opens the full status board; this list is the only way there.</summary>
    public void BtnGoAbilityList()
    {
        if (!MENU_MANAGER.HasBoard(MenuManager.BOARD_TYPE.STATUS))
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.STATUS, false);
    }

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.JOB_INFO, true);
    }
}
