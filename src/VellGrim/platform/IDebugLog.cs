namespace VellGrim.Platform;

/// <summary>The developer's log. Players never see it; file errors and odd inputs end up here.</summary>
public interface IDebugLog
{
    void Log(string message);
}
