namespace VellGrim.Platform;

/// <summary>
/// HTTPS GET returning the body as text, and a JSON POST. The answer (or null on any failure)
/// is delivered through the callback on the game thread at the start of a later frame.
/// </summary>
public interface IHttpClient
{
    void GetText(string url, Action<string?> onDone);

    /// <summary>
    /// Posts a JSON body with the given extra headers (service keys go here, never into the address).
    /// A client without POST answers at once that nothing came back.
    /// </summary>
    void PostJson(string url, string json, IReadOnlyDictionary<string, string>? headers, Action<HttpAnswer?> onDone) => onDone(null);
}
