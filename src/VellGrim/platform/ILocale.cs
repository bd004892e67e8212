namespace VellGrim.Platform;

/// <summary>The device language, as far as the game cares: Japanese or anything else.</summary>
public interface ILocale
{
    bool IsJapanese { get; }
}
