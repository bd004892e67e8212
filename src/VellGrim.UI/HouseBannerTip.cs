namespace VellGrim.UI;

/// <summary>
/// One line of the house banner: a text in each language, the picture beside it and, for a link,
/// where it leads. A link's address is a setting read when it is shown, so a build without that
/// address simply never shows the line.
/// </summary>
public sealed record HouseBannerTip(string Eng, string Jpn, int PicNo, Func<GameConst.OperatorLinks, bool, string>? Address = null, string LinkName = "")
{
    public bool IsLink => Address != null;

    public string GetText(bool eng) => eng ? Eng : Jpn;

    public string GetAddress(GameConst.OperatorLinks links, bool eng) => Address?.Invoke(links, eng) ?? "";

    /// <summary>Plain tips always show; a link only while its address is a web address.</summary>
    public bool IsShowable(GameConst.OperatorLinks links, bool eng) => !IsLink || MenuWebLink.IsWebAddress(GetAddress(links, eng));
}
