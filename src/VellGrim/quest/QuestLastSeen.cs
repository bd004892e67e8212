using System.Globalization;
using System.Text;
using System.Text.Json;

namespace VellGrim.Quest;

/// <summary>
/// The moment the player last watched a slot's quest, kept in a small file of its own per slot
/// beside the window's file, so the stored records and their format stay as they are. The entry
/// names the quest by its start: a later quest in the same slot finds no moment and its summary
/// starts with the quest. A missing or damaged file only means the moment is not known.
/// </summary>
public static class QuestLastSeen
{
    private const string START_KEY = "questStart";
    private const string SEEN_KEY = "seenAt";
    private const string TIME_FORMAT = "yyyy-MM-dd'T'HH:mm:ss";

    public static string FileName(int slot) => string.Format(CultureInfo.InvariantCulture, "lastseen{0}.json", slot);

    /// <summary>Remembers that the quest begun at <paramref name="questStart"/> was last seen at <paramref name="seenAt"/>.</summary>
    public static void Write(GameServices services, int slot, DateTime questStart, DateTime seenAt)
    {
        string text = "{\"" + START_KEY + "\":\"" + Format(questStart) + "\",\"" + SEEN_KEY + "\":\"" + Format(seenAt) + "\"}\n";
        try
        {
            services.Files.WriteAllBytes(FileName(slot), Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            services.Log.Log("quest: " + FileName(slot) + " could not be written (" + e.Message + ")");
        }
    }

    /// <summary>When the quest begun at <paramref name="questStart"/> was last seen; null when not known.</summary>
    public static DateTime? Read(GameServices services, int slot, DateTime questStart)
    {
        byte[]? bytes;
        try
        {
            bytes = services.Files.ReadAllBytes(FileName(slot));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            services.Log.Log("quest: " + FileName(slot) + " could not be read (" + e.Message + ")");
            return null;
        }
        if (bytes == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty(START_KEY, out var start) && start.ValueKind == JsonValueKind.String
                && root.TryGetProperty(SEEN_KEY, out var seen) && seen.ValueKind == JsonValueKind.String
                && TryParse(start.GetString(), out var storedStart) && TryParse(seen.GetString(), out var seenAt))
            {
                // Another quest's moment says nothing about this one.
                return storedStart == Trim(questStart) ? seenAt : null;
            }
        }
        catch (JsonException)
        {
        }
        services.Log.Log("quest: " + FileName(slot) + " holds no moment the game can read; the summary starts with the quest");
        return null;
    }

    private static DateTime Trim(DateTime t) => new(t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second, t.Kind);

    private static string Format(DateTime t) => t.ToString(TIME_FORMAT, CultureInfo.InvariantCulture);

    private static bool TryParse(string? s, out DateTime t) =>
        DateTime.TryParseExact(s, TIME_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out t);
}
