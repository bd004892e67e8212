using System.Globalization;
using System.Text;

namespace VellGrim.Online;

/// <summary>
/// The key that proves this installation owns its ranking record, in a small file of its own in
/// the data folder, beside the saves but never inside them. It names the id pair it belongs to,
/// so a key is never sent for another record. A missing or damaged file reads as no key.
/// </summary>
public static class RankingOwnerKeyFile
{
    public const string FILE_NAME = "vellgrim_ranking.key";
    private const int MAX_KEY_LENGTH = 200;

    /// <summary>The stored key of the id pair, or the empty text.</summary>
    public static string Load(int uuid1, int uuid2)
    {
        byte[]? bytes;
        try
        {
            bytes = PlatformServices.Files.ReadAllBytes(FILE_NAME);
        }
        catch (Exception e)
        {
            PlatformServices.Log.Log("ranking: the owner key file could not be read: " + e.Message);
            return "";
        }
        if (bytes == null) return "";
        var lines = Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.TrimEntries);
        if (lines.Length < 3
            || !int.TryParse(lines[0], NumberStyles.None, CultureInfo.InvariantCulture, out int u1)
            || !int.TryParse(lines[1], NumberStyles.None, CultureInfo.InvariantCulture, out int u2)
            || !IsKeyText(lines[2]))
        {
            PlatformServices.Log.Log("ranking: the owner key file is damaged and was ignored");
            return "";
        }
        return u1 == uuid1 && u2 == uuid2 ? lines[2] : "";
    }

    public static void Save(int uuid1, int uuid2, string key)
    {
        if (!IsKeyText(key)) return;
        string text = string.Create(CultureInfo.InvariantCulture, $"{uuid1}\n{uuid2}\n{key}\n");
        try
        {
            PlatformServices.Files.WriteAllBytes(FILE_NAME, Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e)
        {
            // The record stays the player's for this run; without the file the next run makes a new one.
            PlatformServices.Log.Log("ranking: the owner key file could not be written: " + e.Message);
        }
    }

    /// <summary>Keys are short runs of letters, digits, '-' and '_' (the service's base64url).</summary>
    private static bool IsKeyText(string s) =>
        s.Length is > 0 and <= MAX_KEY_LENGTH && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
