namespace VellGrim.Server;

/// <summary>A request the service refuses: the status and a short reason for the client (never an echo of a key).</summary>
public sealed class RequestError : Exception
{
    public RequestError(int status, string reason) : base(reason) => Status = status;

    public int Status { get; }

    public static RequestError BadRequest(string reason) => new(StatusCodes.Status400BadRequest, reason);
    public static RequestError Forbidden(string reason) => new(StatusCodes.Status403Forbidden, reason);

    /// <summary>
    /// Names the client sent are shown back cut short and without control characters, so a
    /// hostile name can neither flood an answer nor forge lines in the log.
    /// </summary>
    public static string Quote(string? s)
    {
        if (s == null) return "null";
        string cut = s.Length > 40 ? s[..40] + "..." : s;
        var clean = new System.Text.StringBuilder(cut.Length + 2).Append('"');
        foreach (char c in cut) clean.Append(char.IsControl(c) ? '?' : c);
        return clean.Append('"').ToString();
    }
}
