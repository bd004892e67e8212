namespace VellGrim.Platform;

/// <summary>Hands a text, a link and a picture file of the data folder to whatever the device shares with.</summary>
public interface IShareService
{
    void Share(string text, string url, string? imageFileName);
}
