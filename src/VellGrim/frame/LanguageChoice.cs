using System.Text;

namespace VellGrim.Frame;

/// <summary>The language the player picked on the settings board.</summary>
public enum LanguageSetting
{
    /// <summary>Japanese on a Japanese system, English otherwise.</summary>
    SYSTEM = 0,
    ENGLISH = 1,
    JAPANESE = 2,
}

/// <summary>
/// The player's language choice, kept in a small file of its own in the data folder so the stored
/// records and their format stay as they are. A missing or unreadable file means "follow the
/// system"; a language named at start for the run wins over the choice.
/// </summary>
public static class LanguageChoice
{
    public const string FileName = "language.txt";

    private static readonly (LanguageSetting Setting, string Word)[] WORDS =
    {
        (LanguageSetting.SYSTEM, "system"), (LanguageSetting.ENGLISH, "en"), (LanguageSetting.JAPANESE, "ja"),
    };

    public static LanguageSetting Read(GameServices services)
    {
        byte[]? bytes;
        try
        {
            bytes = services.Files.ReadAllBytes(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            services.Log.Log("language: " + FileName + " could not be read (" + e.Message + "); the system's language is used");
            return LanguageSetting.SYSTEM;
        }
        if (bytes == null) return LanguageSetting.SYSTEM;
        string word = Encoding.UTF8.GetString(bytes).Trim();
        foreach (var (setting, w) in WORDS)
            if (string.Equals(w, word, StringComparison.OrdinalIgnoreCase)) return setting;
        services.Log.Log("language: " + FileName + " names no language the game knows; the system's language is used");
        return LanguageSetting.SYSTEM;
    }

    public static void Write(GameServices services, LanguageSetting setting)
    {
        string word = WORDS.First(w => w.Setting == setting).Word;
        try
        {
            services.Files.WriteAllBytes(FileName, Encoding.UTF8.GetBytes(word + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            services.Log.Log("language: " + FileName + " could not be written (" + e.Message + "); the choice lasts for this run");
        }
    }

    /// <summary>
    /// Whether the game speaks English under <paramref name="setting"/> on <paramref name="locale"/>;
    /// at start a language named for the run wins, a pick on the settings board wins at once.
    /// </summary>
    public static bool IsEnglish(LanguageSetting setting, ILocale locale, bool startSwitchWins = true)
    {
        if (startSwitchWins && locale.IsNamedForThisRun) return !locale.IsJapanese;
        return setting switch
        {
            LanguageSetting.ENGLISH => true,
            LanguageSetting.JAPANESE => false,
            _ => !locale.IsJapanese,
        };
    }
}
