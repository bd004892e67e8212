using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>
/// One job line of the job selection list: the job's icon, its name (with the sorted value as a
/// second line when the sort key is a growth or a compatibility) and the job points earned in it.
/// Tapping the line asks the board to change to this job.
/// </summary>
public sealed class MenuItemLinkJobSelect : LinkRow
{
    public const float LINE_WIDTH = UiScreen.WIDTH - 16f;
    public const string JOB_ICON_PATH = "Sprites/JobIcon/";
    private const float TEXT_LEFT = -LINE_WIDTH * 0.5f + ICON_SIZE + 6f;
    private const float ARROW_SPACE = 20f;

    /// <summary>No job shown yet, so the first fill always loads an icon.</summary>
    private JobId.ID mIconJobId = (JobId.ID)(-1);

    public MenuItemLinkJobSelect(MenuBoardJobSelect board, string name) : base(name, LINE_WIDTH)
    {
        MENU_BOARD_JOB_SELECT = board;
        // The row's own caption becomes the job label: two lines beside the icon.
        TXT_LABEL = Label;
        TXT_LABEL.PivotX = 0f;
        TXT_LABEL.X = TEXT_LEFT;
        TXT_LABEL.Width = LINE_WIDTH - ICON_SIZE - 6f - ARROW_SPACE;
        TXT_LABEL.Height = ROW_HEIGHT;
        TXT_LABEL.Align = UiTextAlign.Left;
        TXT_LABEL.LinePitch = 14f;
        TXT_TOP.Visible = false;
        TXT_BOTTOM.Visible = false;
        TXT_JP = Add(new Label("TXT_JP", "", UiFont.BODY)
        {
            PivotX = 1f, X = LINE_WIDTH * 0.5f - ARROW_SPACE, Width = 140f, Height = ROW_HEIGHT,
            Align = UiTextAlign.Right, LinePitch = 14f,
        });
        SetOnClick(BtnAction);
    }

    public MenuBoardJobSelect MENU_BOARD_JOB_SELECT { get; }
    public Label TXT_LABEL { get; }
    public Label TXT_JP { get; }
    public JobId.ID mJobId;
    public int mSortValue;
    public int mJp;

    public void InitLinkJobSelect(JobId.ID jobId, int jp, JobSortId.ID sort)
    {
        bool eng = Context.Game.IsEnglish();
        var param = JobParamMaster.GetParam(jobId);
        if (jobId != mIconJobId)
        {
            IMG_ICON.SetSprite(JOB_ICON_PATH + param.mNameEng, 0);
            mIconJobId = jobId;
        }

        mJp = jp;
        mJobId = jobId;
        TXT_LABEL.Text = param.GetName(eng);
        TXT_JP.Text = MyStringUtil.CreateJp(jp, eng) + "\r\n";

        mSortValue = 0;
        if (sort < JobSortId.ID.ZERO || sort >= JobSortId.ID.NUM) return;

        mSortValue = CalcSortValue(param, jobId, jp, sort);
        if (sort is JobSortId.ID.ZERO or JobSortId.ID.JP)
        {
            TXT_JP.Text = MyStringUtil.CreateJp(jp, eng);
            return;
        }
        TXT_LABEL.Text += "\r\n" + CreateSortLine(sort, mSortValue, eng);
    }

    /// <summary>What a job line sorts by under a key: job id order, points, a growth or a compatibility.</summary>
    public static int CalcSortValue(JobParamData param, JobId.ID jobId, int jp, JobSortId.ID sort)
    {
        if (sort == JobSortId.ID.ZERO) return (int)JobId.ID.NUM - (int)jobId;
        if (sort == JobSortId.ID.JP) return jp;
        if (sort >= JobSortId.ID.HP && sort <= JobSortId.ID.LUK)
            return (int)param.CalcJobStatusValue(JobSortId.GetSortStatusId(sort), 1);
        if (sort >= JobSortId.ID.KNIFE && sort <= JobSortId.ID.UNIQUE)
            return param.GetWeaponCompatibility(JobSortId.GetSortWeaponTypeId(sort));
        if (sort >= JobSortId.ID.LIGHT_CLOTH && sort <= JobSortId.ID.MAGIC_ARMOR)
            return param.GetArmorCompatibility(JobSortId.GetSortArmorTypeId(sort));
        return 0;
    }

    /// <summary>The label's second line: the key's name and the value, in percent for compatibilities.</summary>
    public static string CreateSortLine(JobSortId.ID sort, int value, bool eng)
    {
        string digits = value.ToString(CultureInfo.InvariantCulture);
        bool percent = sort >= JobSortId.ID.KNIFE;
        string name = JobSortId.GetName(sort, eng);
        return eng
            ? name + " : " + digits + (percent ? "%" : "")
            : name + "：" + StringConverter.ConvHalf2Full(digits) + (percent ? "％" : "");
    }

    public void BtnAction() => MENU_BOARD_JOB_SELECT.ChangeJob(mJobId);

    public int GetSortValue() => mSortValue;

    public JobId.ID GetJobId() => mJobId;

    public int GetJp() => mJp;
}
