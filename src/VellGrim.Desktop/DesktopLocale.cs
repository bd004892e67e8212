using System.Globalization;

namespace VellGrim.Desktop;

/// <summary>Japanese when --lang ja says so, or when no switch is given and the system speaks Japanese.</summary>
public sealed class DesktopLocale : ILocale
{
    public bool IsJapanese { get; }
    public bool IsNamedForThisRun { get; }

    public DesktopLocale(bool isJapanese, bool namedForThisRun = false)
    {
        IsJapanese = isJapanese;
        IsNamedForThisRun = namedForThisRun;
    }

    public static DesktopLocale FromSystem(string? langSwitch) =>
        new(IsJapaneseSystem(langSwitch, Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name), langSwitch is "en" or "ja");

    public static bool IsJapaneseSystem(string? langSwitch, Func<string, string?> env, string uiCultureName)
    {
        if (langSwitch == "ja") return true;
        if (langSwitch == "en") return false;
        // The POSIX order of precedence: the first of these that is set names the language of messages.
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(name);
            if (!string.IsNullOrEmpty(value)) return IsJapaneseTag(value);
        }
        return IsJapaneseTag(uiCultureName);
    }

    private static bool IsJapaneseTag(string tag) =>
        tag.Equals("ja", StringComparison.OrdinalIgnoreCase)
        || tag.StartsWith("ja_", StringComparison.OrdinalIgnoreCase)
        || tag.StartsWith("ja-", StringComparison.OrdinalIgnoreCase)
        || tag.StartsWith("ja.", StringComparison.OrdinalIgnoreCase);
}
