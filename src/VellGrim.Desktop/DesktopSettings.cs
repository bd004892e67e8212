/*
 * Reads the settings file once, in the constructor, into a dictionary; Get then asks the
 * environment first and that dictionary second. The environment is queried anew on each call,
 * while an edit to the file shows only in a new instance. A missing or malformed file leaves the
 * dictionary empty, and Get still works.
 */
using System.Text.Json;

namespace VellGrim.Desktop;

/// <summary>
/// Deployment settings (web addresses, service keys): a flat JSON object in vellgrim.json of the
/// data folder, each key overridable by the environment variable VELLGRIM_KEY. Without either a
/// key reads as empty, and the feature behind it stays off.
/// </summary>
public sealed class DesktopSettings : ISettingsSource
{
    public const string FileName = "vellgrim.json";
    public const string EnvironmentPrefix = "VELLGRIM_";

    private readonly Dictionary<string, string> mValues = new(StringComparer.Ordinal);
    private readonly Func<string, string?> mEnvironment;

    public DesktopSettings(IFileStore files, IDebugLog log) : this(files, log, Environment.GetEnvironmentVariable) { }

    public DesktopSettings(IFileStore files, IDebugLog log, Func<string, string?> environment)
    {
        mEnvironment = environment;
        var bytes = files.ReadAllBytes(FileName);
        if (bytes == null) return;
        try
        {
            // The whole text is parsed before any value is stored, so a syntax error never leaves
            // half the settings loaded.
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Log($"settings: {FileName} is not a JSON object; ignored");
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Raw text keeps a number as written: 1.50 stays "1.50". Null, arrays and nested
                // objects drop only their own key.
                string? value = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => p.Value.GetRawText(),
                    _ => null,
                };
                // The indexer lets the last of duplicate keys win, where Add would throw.
                if (value == null) log.Log($"settings: {FileName}: \"{p.Name}\" is not a text or number; ignored");
                else mValues[p.Name] = value;
            }
        }
        catch (JsonException e)
        {
            log.Log($"settings: {FileName} could not be read as JSON ({e.Message}); ignored");
        }
    }

    public string Get(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        var env = mEnvironment(EnvironmentPrefix + key);
        // An empty variable counts as unset, so it cannot blank out a file value.
        if (!string.IsNullOrEmpty(env)) return env;
        return mValues.TryGetValue(key, out var value) ? value : "";
    }
}
