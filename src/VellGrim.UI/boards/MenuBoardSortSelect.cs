namespace VellGrim.UI.Boards;

/// <summary>
/// Chooses the order of one box (or of the job list): one row per sort order. A choice is stored
/// in the settings and takes effect when the list opens again; back leaves the order as it was.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.SORT_SELECT, HeroX = -82)]
public sealed class MenuBoardSortSelect : BaseMenuBoard
{
    public enum SORT_TARGET
    {
        ZERO = 0,
        WEAPON = 1,
        ARMOR = 2,
        ACCESSORY = 3,
        PET = 4,
        JOB = 5,
    }

    public const float LINK_DIFF_Y = 41f;
    public const float CONTENT_BASE_HEIGHT = 121f;
    private const float LIST_TOP_MARGIN = 8f;

    private readonly List<MenuItemLinkSortSelect> mLinkList = new();

    public MenuBoardSortSelect(MenuManager menuManager) : base(menuManager, "BOARD_SORT_SELECT")
    {
        LINK_GROUP = CONTENT.Add(new Group("LINK_GROUP") { Y = -LIST_TOP_MARGIN - LinkRow.ROW_HEIGHT * 0.5f });
    }

    public SORT_TARGET TARGET { get; set; } = SORT_TARGET.ZERO;
    public Group LINK_GROUP { get; }
    public IReadOnlyList<MenuItemLinkSortSelect> LIST_LINK_SORT_SELECT => mLinkList;

    /// <summary>Rows shown for the current target.</summary>
    public int RowCount { get; private set; }

    /// <summary>How many sort orders a target has; none for an unknown target.</summary>
    public static int GetSortNum(SORT_TARGET target) =>
        target == SORT_TARGET.JOB ? (int)JobSortId.ID.NUM : KindOf(target)?.SortNum ?? 0;

    public static string GetSortName(SORT_TARGET target, int id, bool eng) =>
        target == SORT_TARGET.JOB ? JobSortId.GetName((JobSortId.ID)id, eng) : KindOf(target)?.GetSortName(id, eng) ?? "?";

    /// <summary>The stored order of the target (0 for an unknown target).</summary>
    public static int GetStoredSortId(SystemSaveData ssd, SORT_TARGET target) =>
        target == SORT_TARGET.JOB ? ssd.GetJobSortId() : KindOf(target)?.GetStoredSortId(ssd) ?? 0;

    /// <summary>The kind of equipment whose box a target sorts; none for the job list or an unknown target.</summary>
    public static EquipKind? KindOf(SORT_TARGET target) => target switch
    {
        SORT_TARGET.WEAPON => EquipKind.Weapon,
        SORT_TARGET.ARMOR => EquipKind.Armor,
        SORT_TARGET.ACCESSORY => EquipKind.Accessory,
        SORT_TARGET.PET => EquipKind.Pet,
        _ => null,
    };

    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        SetHeaderText(eng ? "SORT SELECT" : "並び替え");
        ScrollToTop();

        int n = GetSortNum(TARGET);
        int current = GetStoredSortId(global.GetSystemSD(), TARGET);
        while (mLinkList.Count < n)
        {
            var link = LINK_GROUP.Add(new MenuItemLinkSortSelect(this, "LINK_SORT_" + mLinkList.Count));
            link.Y = -LINK_DIFF_Y * mLinkList.Count;
            mLinkList.Add(link);
        }
        for (int i = 0; i < mLinkList.Count; i++)
        {
            bool shown = i < n;
            mLinkList[i].Visible = shown;
            if (shown) mLinkList[i].InitLinkSortSelect(i, GetSortName(TARGET, i, eng), i == current);
        }
        RowCount = n;
        SetContentHeight(n * LINK_DIFF_Y + CONTENT_BASE_HEIGHT);
    }

    public void DoSort(int index)
    {
        Context.Audio.PlayButtonSound();
        var ssd = Context.Game.GetSystemSD();
        if (index >= 0 && index < GetSortNum(TARGET))
        {
            if (TARGET == SORT_TARGET.JOB) ssd.SetJobSortId(index);
            else KindOf(TARGET)?.StoreSortId(ssd, index);
        }
        MoveBackToList();
    }

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        MoveBackToList();
    }

    private void MoveBackToList() =>
        MENU_MANAGER.MoveBoard(TARGET == SORT_TARGET.JOB ? MenuManager.BOARD_TYPE.JOB_SELECT : MenuManager.BOARD_TYPE.EQUIP_SELECT, true);
}
