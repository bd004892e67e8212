namespace VellGrim.Platform;

/// <summary>Opens a web address in the user's browser.</summary>
public interface IBrowser
{
    /// <summary>True when an opener took the address; false when none could be started.</summary>
    bool Open(string url);
}
