using System.Text.Json;
using System.Text.Json.Serialization;

namespace VellGrim.Desktop;

/// <summary>
/// How the window was left, kept between runs in window.json of the data folder: its place and
/// size (the windowed ones, also while it is full screen), full screen or not, and whether the
/// screen is scaled by whole steps only. A damaged or odd file gives the defaults, never a crash.
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "window.json";
    /// <summary>Smallest size worth restoring; anything smaller is a minimised window's leftover.</summary>
    public const int MinSide = 100;
    public const int MaxSide = 16384;

    public int X { get; set; }
    public int Y { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
    public bool Fullscreen { get; set; }
    public bool IntegerScale { get; set; }

    /// <summary>Whether a windowed place and size were stored.</summary>
    [JsonIgnore]
    public bool HasPlacement => Width >= MinSide && Height >= MinSide && Width <= MaxSide && Height <= MaxSide;

    public static WindowSettings Load(IFileStore files, IDebugLog log)
    {
        var bytes = files.ReadAllBytes(FileName);
        if (bytes == null) return new WindowSettings();
        try
        {
            var s = JsonSerializer.Deserialize(bytes, WindowSettingsJson.Default.WindowSettings) ?? new WindowSettings();
            if (!s.HasPlacement && (s.Width != 0 || s.Height != 0))
            {
                log.Log($"window: {FileName} holds an unusable size {s.Width}x{s.Height}; the window opens at its default size");
                s.Width = s.Height = 0;
            }
            return s;
        }
        catch (JsonException e)
        {
            log.Log($"window: {FileName} could not be read ({e.Message}); defaults used");
            return new WindowSettings();
        }
    }

    public void Save(IFileStore files, IDebugLog log)
    {
        try
        {
            files.WriteAllBytes(FileName, JsonSerializer.SerializeToUtf8Bytes(this, WindowSettingsJson.Default.WindowSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"window: {FileName} could not be written ({e.Message})");
        }
    }

    /// <summary>
    /// The stored place moved onto a monitor when its top-left corner is on none of them (a monitor
    /// unplugged since), so the window never opens out of reach.
    /// </summary>
    public (int X, int Y) PlaceOn(IReadOnlyList<(int X, int Y, int W, int H)> monitors)
    {
        const int grip = 48;
        foreach (var m in monitors)
            if (X >= m.X && X + grip <= m.X + m.W && Y >= m.Y && Y + grip <= m.Y + m.H) return (X, Y);
        if (monitors.Count == 0) return (X, Y);
        var first = monitors[0];
        return (first.X + Math.Max(0, (first.W - Width) / 2), first.Y + Math.Max(0, (first.H - Height) / 2));
    }
}

[JsonSerializable(typeof(WindowSettings))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
