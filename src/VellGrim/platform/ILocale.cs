namespace VellGrim.Platform;

/// <summary>The device language, as far as the game cares: Japanese or anything else.</summary>
public interface ILocale
{
    bool IsJapanese { get; }

    /// <summary>True when the player named the language for this run (a start switch): it then wins over the language chosen in the settings.</summary>
    bool IsNamedForThisRun => false;
}
