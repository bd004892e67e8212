namespace VellGrim.Desktop;

/// <summary>The log of the command-line switches that run without a window.</summary>
public sealed class ConsoleDebugLog : IDebugLog
{
    public void Log(string message) => Console.Error.WriteLine(message);
}
