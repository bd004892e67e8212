namespace VellGrim.Frame;

/// <summary>A static label designed in Japanese that only needs its English wording.</summary>
public sealed class InitEngText(string strEng)
{
    public string STR_ENG = strEng;

    /// <summary>In English sets the label's text through its setter; otherwise, or without a label, it keeps its designed text.</summary>
    public void Apply(Global game, Action<string>? setText)
    {
        if (setText != null && game.IsEnglish()) setText(STR_ENG);
    }
}
