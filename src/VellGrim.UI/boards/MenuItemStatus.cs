namespace VellGrim.UI.Boards;

/// <summary>
/// The eight status values in two columns of four lines: HP, ATK, DEF, AGI on the left and ST,
/// MAT, MDF, LUK on the right. Each line is the padded status line of the text builders.
/// </summary>
public sealed class MenuItemStatus : Group
{
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float LINE_PITCH = 14f;
    public const float HEIGHT = 4 * LINE_PITCH;
    public const float COLUMN_WIDTH = (WIDTH - 4f) * 0.5f;

    private readonly Label[] mLeft = new Label[4];
    private readonly Label[] mRight = new Label[4];

    public MenuItemStatus(string name) : base(name, WIDTH, HEIGHT)
    {
        for (int i = 0; i < 4; i++)
        {
            mLeft[i] = Add(CreateLine("TXT_L" + i, -WIDTH * 0.5f, i));
            mRight[i] = Add(CreateLine("TXT_R" + i, WIDTH * 0.5f - COLUMN_WIDTH, i));
        }
    }

    public Label TXT_L0 => mLeft[0];
    public Label TXT_L1 => mLeft[1];
    public Label TXT_L2 => mLeft[2];
    public Label TXT_L3 => mLeft[3];
    public Label TXT_R0 => mRight[0];
    public Label TXT_R1 => mRight[1];
    public Label TXT_R2 => mRight[2];
    public Label TXT_R3 => mRight[3];

    /// <summary>Puts the status line of <paramref name="statusId"/> in its place; an id outside the eight does nothing.</summary>
    public void SetValue(StatusId.ID statusId, long value)
    {
        switch (statusId)
        {
            case StatusId.ID.HP: SetValue(true, 0, statusId, value); break;
            case StatusId.ID.ST: SetValue(false, 0, statusId, value); break;
            case StatusId.ID.ATK: SetValue(true, 1, statusId, value); break;
            case StatusId.ID.DEF: SetValue(true, 2, statusId, value); break;
            case StatusId.ID.MAT: SetValue(false, 1, statusId, value); break;
            case StatusId.ID.MDF: SetValue(false, 2, statusId, value); break;
            case StatusId.ID.AGI: SetValue(true, 3, statusId, value); break;
            case StatusId.ID.LUK: SetValue(false, 3, statusId, value); break;
        }
    }

    /// <summary>The status line into an explicit place; a row outside 0-3 does nothing.</summary>
    public void SetValue(bool leftFlg, int index, StatusId.ID statusId, long value)
    {
        if (index < 0 || index >= 4) return;
        (leftFlg ? mLeft : mRight)[index].Text = StatusId.CreateStatusLine(statusId, value, Context.Game.IsEnglish());
    }

    /// <summary>All eight values at once from a lookup (base values, a piece, the item bonus...).</summary>
    public void SetValues(Func<StatusId.ID, long> valueOf)
    {
        for (var id = StatusId.ID.HP; id < StatusId.ID.NUM; id++) SetValue(id, valueOf(id));
    }

    private static Label CreateLine(string name, float left, int row) => new(name, "", UiFont.BODY)
    {
        PivotX = 0f, X = left, Y = HEIGHT * 0.5f - LINE_PITCH * (row + 0.5f),
        Width = COLUMN_WIDTH, Height = LINE_PITCH, Align = UiTextAlign.Left,
    };
}
