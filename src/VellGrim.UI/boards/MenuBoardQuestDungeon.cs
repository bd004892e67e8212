/*
 * Lists the dungeons in order and sums up the player's progress through them. The constructor lays
 * out the totals block and a first row; SubInitMenuBoard then adds the missing rows and walks the
 * dungeons, adding up distance and cleared bosses until it meets one whose threshold the count so
 * far does not reach. Rows are kept between visits and only refilled, shown or hidden. GoDungeon
 * takes a chosen dungeon and hands its id to the position board before moving there.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// The dungeons the player has opened, each with its record, the total distance walked and the
/// number of different bosses cleared, and the condition of the next dungeon still locked.
/// Dungeons open strictly in order, as the bosses of the earlier ones fall.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.QUEST_DUNGEON, HeroX = -30, HeroDir = 1)]
public sealed class MenuBoardQuestDungeon : BaseMenuBoard
{
    public const float LINK_DIFF_Y = 41f;
    /// <summary>The list's height beside the rows: the totals block and the margins.</summary>
    public const float CONTENT_BASE_HEIGHT = 184f;
    private const float MARGIN = 8f;
    private const float ROW_WIDTH = UiScreen.WIDTH - 2f * MARGIN;
    private const float TOTALS_HEIGHT = 64f;

    private readonly List<MenuItemLinkSelectDungeon> mRows = new();

    public MenuBoardQuestDungeon(MenuManager menuManager) : base(menuManager, "BOARD_QUEST_DUNGEON")
    {
        bool eng = Context.Game.IsEnglish();
        float left = -ROW_WIDTH * 0.5f;
        TOTALS_GROUP = CONTENT.Add(new Panel("TOTALS_GROUP", ROW_WIDTH, TOTALS_HEIGHT, UiColor.Board.Darker(0.2f))
        {
            PivotY = 1f, Y = -MARGIN, Border = UiColor.Text.WithAlpha(0.4f),
        });
        TOTALS_GROUP.Add(new Label("TXT_TOTAL_DISTANCE_LABEL", eng ? "TOTAL DISTANCE" : "総踏破距離", UiFont.BODY)
        {
            PivotX = 0f, X = left + 8f, Y = -20f, Width = ROW_WIDTH * 0.5f, Height = 16f, Align = UiTextAlign.Left,
        });
        TXT_TOTAL_DISTANCE = TOTALS_GROUP.Add(new Label("TXT_TOTAL_DISTANCE", "", UiFont.BODY)
        {
            PivotX = 1f, X = -left - 8f, Y = -20f, Width = ROW_WIDTH * 0.5f, Height = 16f, Align = UiTextAlign.Right,
        });
        TOTALS_GROUP.Add(new Label("TXT_CLEAR_BOSS_LABEL", eng ? "CLEARED BOSSES" : "討伐したボス", UiFont.BODY)
        {
            PivotX = 0f, X = left + 8f, Y = -44f, Width = ROW_WIDTH * 0.5f, Height = 16f, Align = UiTextAlign.Left,
        });
        TXT_CLEAR_BOSS = TOTALS_GROUP.Add(new Label("TXT_CLEAR_BOSS", "", UiFont.BODY)
        {
            PivotX = 1f, X = -left - 8f, Y = -44f, Width = ROW_WIDTH * 0.5f, Height = 16f, Align = UiTextAlign.Right,
        });

        // Counted down from the top: margin 8, totals 64, gap 12, then half a row, because the
        // rows are placed by their centres.
        ROW_GROUP = CONTENT.Add(new Group("ROW_GROUP") { Y = -MARGIN - TOTALS_HEIGHT - 12f - LinkRow.ROW_HEIGHT * 0.5f });
        mRows.Add(ROW_GROUP.Add(new MenuItemLinkSelectDungeon(this, "LINK_DUNGEON_0")));
    }

    /// <summary>Whether the boss rush is offered; the player board opens it once everything is collected.</summary>
    public bool ENABLE_BOSS_REHASH { get; set; }
    public Panel TOTALS_GROUP { get; }
    public Label TXT_TOTAL_DISTANCE { get; }
    public Label TXT_CLEAR_BOSS { get; }
    public Group ROW_GROUP { get; }
    public IReadOnlyList<MenuItemLinkSelectDungeon> LIST_MI_LSD => mRows;

    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var record = global.GetRecordSD();
        SetHeaderText(eng ? "DUNGEON" : "ダンジョン");

        // The list only grows, so a later visit finds it full and adds nothing.
        while (mRows.Count < DungeonId.GetNum() - 1)
        {
            var row = ROW_GROUP.Add(new MenuItemLinkSelectDungeon(this, "LINK_DUNGEON_" + mRows.Count));
            // The count is read before the row is added, so it is the row's own index: the second
            // row stands at -41, the third at -82.
            row.SetPosition(0f, -LINK_DIFF_Y * mRows.Count);
            mRows.Add(row);
        }

        // The flag only lengthens the walk; the boss rush must still pass its own threshold below.
        var last = ENABLE_BOSS_REHASH ? DungeonId.ID.BOSSREHASH : DungeonId.ID.CASTLE;
        int cleared = 0;
        long distance = 0;
        int shown = 0;
        for (var id = DungeonId.ID.PLAIN; id <= last; id++)
        {
            var row = mRows[shown++];
            int threshold = DungeonId.GetUnlockThreshold(id);
            // The count holds only the bosses of the dungeons already walked. With 2 cleared and a
            // threshold of 3, this row shows the condition and the walk ends; the locked dungeon
            // adds nothing to the totals, but its row is already counted in shown.
            if (cleared < threshold)
            {
                row.InitLinkLockDungeon(threshold);
                break;
            }
            row.InitLinkSelectDungeon(id);
            int max = record.GetMaxPosition((int)id);
            distance += max;
            cleared += EncountBossMaster.CountClearBossNum(id, max);
        }
        // Rows past the walk may still hold an earlier visit's content, so they are hidden rather
        // than removed.
        for (int i = 0; i < mRows.Count; i++) mRows[i].Visible = i < shown;
        // Three rows, the locked one included, give 3 * 41 + 184 = 307.
        SetContentHeight(shown * LINK_DIFF_Y + CONTENT_BASE_HEIGHT);

        string km = MyLongUtil.Long2DigitStr(distance, 0, true) + "km";
        TXT_TOTAL_DISTANCE.Text = eng ? km : StringConverter.ConvHalf2Full(km);
        string bosses = cleared.ToString(System.Globalization.CultureInfo.InvariantCulture);
        TXT_CLEAR_BOSS.Text = eng ? bosses : StringConverter.ConvHalf2Full(bosses + "種類");

        Context.Audio.PlayBgm(SoundId.ID.BGM_HOME, true);
    }

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.PLAYER, true);
    }

    /// <summary>
    /// Without a position board to go to, it answers with the refusal sound and stays here.
    /// </summary>
    public void GoDungeon(DungeonId.ID id)
    {
        if (MENU_MANAGER.GetBoard<MenuBoardQuestPosition>() is not { } position)
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        Context.Audio.PlayButtonSound();
        // Set before the move, since the position board reads its record, monsters, name and
        // bosses by this id when it is initialised.
        position.DUNGEON_ID = id;
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.QUEST_POSITION, false);
    }
}
