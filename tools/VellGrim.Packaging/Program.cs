/*
 * Command-line entry with three subcommands, chosen by matching the shape of the argument array.
 * Each one hands the reading to another class (ThirdPartyNotices, MachO or PeResources) and prints
 * what comes back. The exit code is the result a build script can act on: 0 for success, 1 when
 * something is missing or can't be read, 2 when the arguments are wrong.
 */
namespace VellGrim.Packaging;

public static class Program
{
    private const string Usage = """
        usage:
          VellGrim.Packaging notices BUILD_DIR PACKAGES_DIR KEPT_LICENCES_DIR OUT_FILE [NAME=FILE ...]
              THIRD-PARTY-NOTICES.txt for a published build: every package and runtime pack its
              deps.json names, each with the licence texts its package folder holds (or the one
              kept for it in KEPT_LICENCES_DIR), then each NAME=FILE given. Exit 1 when a part has none.
          VellGrim.Packaging macos-minimum DIR
              The newest minimum macOS version any Mach-O file under DIR declares.
          VellGrim.Packaging pe-info FILE
              A Windows program's subsystem, icon sizes and version strings, read from the file.
        """;

    public static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                // Needs four arguments after the command; the slice takes the rest and may be
                // empty.
                case ["notices", var build, var packages, var kept, var output, .. var extra]:
                {
                    var parts = ThirdPartyNotices.Collect(build, packages, kept, out var missing);
                    // Checked before anything is written, so a missing licence leaves the output
                    // file untouched, and all missing parts are reported in one run.
                    if (missing.Count > 0)
                    {
                        foreach (var m in missing) Console.Error.WriteLine($"no licence text for {m} (add one to {kept})");
                        return 1;
                    }
                    foreach (var e in extra)
                    {
                        int eq = e.IndexOf('=');
                        // Splits at the first '=', so the path may contain more of them:
                        // "Font=a=b.txt" gives Font and a=b.txt. No '=' or an empty name is
                        // refused.
                        if (eq <= 0 || !File.Exists(e[(eq + 1)..])) { Console.Error.WriteLine($"not NAME=FILE of a file: {e}"); return 2; }
                        parts.Add(new ThirdPartyNotices.Part(e[..eq], "", new[] { e[(eq + 1)..] }));
                    }
                    File.WriteAllText(output, ThirdPartyNotices.Write(parts));
                    foreach (var p in parts) Console.WriteLine($"{p.Name} {p.Version}: {string.Join(", ", p.Files.Select(Path.GetFileName))}");
                    return 0;
                }
                case ["macos-minimum", var dir]:
                {
                    var newest = MachO.MinimumVersions(dir).OrderByDescending(v => v.Version).FirstOrDefault();
                    // With no match FirstOrDefault returns a default tuple, whose File is null. On
                    // equal versions the stable sort keeps the first path.
                    if (newest.File == null) { Console.Error.WriteLine($"no Mach-O file with a minimum macOS version under {dir}"); return 1; }
                    // Prints major and minor only: 11.0.1 appears as 11.0.
                    Console.WriteLine($"{newest.Version.ToString(2)} {Path.GetRelativePath(dir, newest.File)}");
                    return 0;
                }
                case ["pe-info", var file]:
                {
                    var info = PeResources.Read(file);
                    Console.WriteLine($"subsystem: {info.Subsystem}");
                    Console.WriteLine($"icon sizes: {string.Join(' ', info.IconSizes)}");
                    foreach (var (key, value) in info.Version) Console.WriteLine($"{key}: {value}");
                    return 0;
                }
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            // Only the three exception types in the filter end as a short message; others leave
            // Main.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
