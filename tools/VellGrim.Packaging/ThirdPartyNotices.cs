using System.Text;
using System.Text.Json;

namespace VellGrim.Packaging;

/// <summary>
/// The notices that must travel with a build: read from what the build actually carries (its
/// deps.json lists every package and the runtime pack it was made from), each part with the
/// licence files of its package.
/// </summary>
public static class ThirdPartyNotices
{
    /// <param name="Kept">the first file is a licence text kept for a package that carries none: its leading '#' lines say why, and stay out</param>
    public sealed record Part(string Name, string Version, IReadOnlyList<string> Files, bool Kept = false);

    private static readonly string[] LicenceNames = { "LICENSE", "LICENCE", "COPYING" };
    private static readonly string[] NoticeNames = { "THIRD-PARTY-NOTICES", "NOTICE" };

    /// <summary>Every bundled part with its licence files; <paramref name="missing"/> names the parts that have none.</summary>
    public static List<Part> Collect(string buildDir, string packagesDir, string keptDir, out List<string> missing)
    {
        var deps = Directory.GetFiles(buildDir, "*.deps.json");
        if (deps.Length != 1) throw new IOException($"{buildDir} holds {deps.Length} .deps.json files, not one");
        using var json = JsonDocument.Parse(File.ReadAllText(deps[0]));
        var parts = new List<Part>();
        missing = new List<string>();
        foreach (var library in json.RootElement.GetProperty("libraries").EnumerateObject())
        {
            string type = library.Value.GetProperty("type").GetString() ?? "";
            if (type is not ("package" or "runtimepack")) continue;
            int slash = library.Name.IndexOf('/');
            string id = library.Name[..slash], version = library.Name[(slash + 1)..];
            if (type == "runtimepack" && id.StartsWith("runtimepack.", StringComparison.Ordinal)) id = id["runtimepack.".Length..];
            string folder = library.Value.TryGetProperty("path", out var path) && path.GetString() is { } p
                ? Path.Combine(packagesDir, p)
                : Path.Combine(packagesDir, id.ToLowerInvariant(), version);
            // A package's notices of what it took from others do not stand in for its own licence.
            var licences = Files(folder, LicenceNames);
            var notices = Files(folder, NoticeNames);
            var kept = Path.Combine(keptDir, id + ".txt");
            if (licences.Count > 0) parts.Add(new Part(id, version, licences.Concat(notices).ToList()));
            else if (File.Exists(kept)) parts.Add(new Part(id, version, notices.Prepend(kept).ToList(), Kept: true));
            else missing.Add($"{id} {version} ({folder})");
        }
        return parts;
    }

    private static List<string> Files(string folder, string[] names)
    {
        if (!Directory.Exists(folder)) return new List<string>();
        return Directory.GetFiles(folder)
            .Where(f => names.Any(n => Path.GetFileName(f).StartsWith(n, StringComparison.OrdinalIgnoreCase)))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    public static string Write(IReadOnlyList<Part> parts)
    {
        var text = new StringBuilder();
        text.AppendLine("VellGrim carries these parts made by others. Each one's licence and notices follow in full.");
        text.AppendLine();
        foreach (var part in parts) text.AppendLine($"  {part.Name} {part.Version}".TrimEnd());
        foreach (var part in parts)
        {
            foreach (var file in part.Files)
            {
                text.AppendLine();
                text.AppendLine(new string('=', 78));
                text.AppendLine($"{part.Name} {part.Version}: {Path.GetFileName(file)}".Replace("  ", " "));
                text.AppendLine(new string('=', 78));
                text.AppendLine();
                var lines = File.ReadAllText(file).Replace("\r\n", "\n").Split('\n');
                var body = part.Kept && file == part.Files[0] ? lines.SkipWhile(l => l.StartsWith('#') || l.Length == 0) : lines;
                text.AppendLine(string.Join('\n', body).TrimEnd());
            }
        }
        return text.ToString();
    }
}
