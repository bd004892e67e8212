namespace VellGrim.UI.Boards;

/// <summary>The current job as a link row: its icon and name; the row leads to the job selection.</summary>
public sealed class MenuItemLinkSelectJob : LinkRow
{
    public const float LINE_WIDTH = UiScreen.WIDTH - 16f;

    public MenuItemLinkSelectJob(string name, Action onClick) : base(name, LINE_WIDTH)
    {
        // The row's own caption is the job name, in the place of the house row's lower line.
        TXT_LABEL = Label;
        TXT_LABEL.PivotX = TXT_BOTTOM.PivotX;
        TXT_LABEL.PivotY = TXT_BOTTOM.PivotY;
        TXT_LABEL.X = TXT_BOTTOM.X;
        TXT_LABEL.Y = TXT_BOTTOM.Y;
        TXT_LABEL.Width = TXT_BOTTOM.Width;
        TXT_LABEL.Height = TXT_BOTTOM.Height;
        TXT_LABEL.Align = UiTextAlign.Left;
        TXT_LABEL.VerticalAlign = UiVerticalAlign.Top;
        TXT_BOTTOM.Visible = false;
        SetOnClick(onClick);
    }

    public Label TXT_LABEL { get; }
    public JobId.ID mJobId = (JobId.ID)(-1);

    public void InitLinkSelectJob(JobId.ID id)
    {
        bool eng = Context.Game.IsEnglish();
        var param = JobParamMaster.GetParam(id);
        if (id != mJobId) IMG_ICON.SetSprite(MenuItemLinkJobSelect.JOB_ICON_PATH + param.mNameEng, 0);
        mJobId = id;
        TXT_TOP.Text = eng ? "CURRENT JOB" : "現在のジョブ";
        TXT_LABEL.Text = param.GetName(eng);
    }
}
