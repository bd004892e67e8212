namespace VellGrim.Platform;

/// <summary>
/// HTTPS GET returning the body as text. The answer (or null on any failure) is delivered
/// through the callback on the game thread at the start of a later frame.
/// </summary>
public interface IHttpClient
{
    void GetText(string url, Action<string?> onDone);
}
