namespace VellGrim.Frame;

/// <summary>A static label's wording in both languages, chosen once when the label is made.</summary>
public sealed class InitText(string strEng, string strJpn)
{
    public string STR_ENG = strEng;
    public string STR_JPN = strJpn;

    /// <summary>Sets the label's text through its setter; a screen object without a label passes null and is left alone.</summary>
    public void Apply(Global game, Action<string>? setText) =>
        setText?.Invoke(game.IsEnglish() ? STR_ENG : STR_JPN);
}
