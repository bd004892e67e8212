namespace VellGrim.Server;

/// <summary>A request the service refuses: the status and a short reason for the client (never an echo of a key).</summary>
public sealed class RequestError : Exception
{
    public RequestError(int status, string reason) : base(reason) => Status = status;

    public int Status { get; }

    public static RequestError BadRequest(string reason) => new(StatusCodes.Status400BadRequest, reason);
    public static RequestError Forbidden(string reason) => new(StatusCodes.Status403Forbidden, reason);

    /// <summary>Names the client sent are shown back cut short, so a hostile name cannot flood an answer or a log.</summary>
    public static string Quote(string? s) => s == null ? "null" : "\"" + (s.Length > 40 ? s[..40] + "..." : s) + "\"";
}
