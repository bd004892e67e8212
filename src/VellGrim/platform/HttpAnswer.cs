namespace VellGrim.Platform;

/// <summary>What a web service answered: its status code and body (an error status still has its body).</summary>
public sealed record HttpAnswer(int Status, string Body)
{
    public bool IsSuccess => Status >= 200 && Status <= 299;
}
