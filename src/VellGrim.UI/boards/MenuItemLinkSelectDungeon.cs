namespace VellGrim.UI.Boards;

/// <summary>
/// One dungeon row: the dungeon's icon, name and record with an arrow, or, on the first locked
/// row, the lock and how many bosses open it.
/// </summary>
public sealed class MenuItemLinkSelectDungeon : LinkRow
{
    public const string ICON_PATH = "Sprites/DungeonIcon/";
    public const string LOCK_ICON = ICON_PATH + "LOCK";
    public const float ROW_WIDTH = UiScreen.WIDTH - 16f;

    public MenuItemLinkSelectDungeon(MenuBoardQuestDungeon board, string name) : base(name, ROW_WIDTH)
    {
        BOARD_QUEST_DUNGEON = board;
        // Name in the middle of the row, the record (two short lines) at the right before the arrow.
        TXT_LABEL = TXT_BOTTOM;
        TXT_LABEL.PivotY = 0.5f;
        TXT_LABEL.Y = 0f;
        TXT_LABEL.Height = ROW_HEIGHT;
        TXT_LABEL.VerticalAlign = UiVerticalAlign.Middle;
        TXT_TOP.Visible = false;
        TXT_INFO = Add(new Label("TXT_INFO", "", UiFont.SMALL)
        {
            PivotX = 1f, X = ROW_WIDTH * 0.5f - 20f, Width = ROW_WIDTH - ICON_SIZE - 26f, Height = ROW_HEIGHT,
            Align = UiTextAlign.Right, LinePitch = 12f,
        });
        SetOnClick(BtnAction);
    }

    public MenuBoardQuestDungeon BOARD_QUEST_DUNGEON { get; }
    public Label TXT_LABEL { get; }
    public Label TXT_INFO { get; }
    public DungeonId.ID mDungeonId;
    public int mThreshold;

    public void InitLinkSelectDungeon(DungeonId.ID id)
    {
        bool eng = Context.Game.IsEnglish();
        mThreshold = 0;
        int record = Context.Game.GetRecordSD().GetMaxPosition((int)id);
        TXT_INFO.Text = record == 0 ? "" : (eng ? "RECORD\r\n" : "最高到達\r\n") + DungeonId.CreatePositionStr(record, eng);
        // An open row keeps its icon and name, which only change when the dungeon does.
        if (id != mDungeonId)
        {
            mDungeonId = id;
            var param = DungeonParamMaster.GetParam(id);
            IMG_ICON.SetSprite(ICON_PATH + param.mNameEng, 0);
            TXT_LABEL.Text = param.GetName(eng);
        }
        TXT_ARROW.Visible = true;
    }

    public void InitLinkLockDungeon(int threshold)
    {
        mDungeonId = DungeonId.ID.ZERO;
        if (threshold == mThreshold) return;
        bool eng = Context.Game.IsEnglish();
        mThreshold = threshold;
        IMG_ICON.SetSprite(LOCK_ICON, 0);
        TXT_LABEL.Text = eng ? "" : "？？？";
        TXT_INFO.Text = eng
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "<UNLOCK CONDITION> CLEAR BOSS {0,-2}", threshold)
            : StringConverter.ConvHalf2Full(threshold.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "種類のボス討伐で解放";
        TXT_ARROW.Visible = false;
    }

    public bool IsOpen => TXT_ARROW.Visible && mDungeonId != DungeonId.ID.ZERO;

    public void BtnAction()
    {
        if (IsOpen) BOARD_QUEST_DUNGEON.GoDungeon(mDungeonId);
        else Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
    }
}
