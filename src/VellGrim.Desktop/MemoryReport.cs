using System.Diagnostics;
using System.Globalization;

namespace VellGrim.Desktop;

/// <summary>
/// What the program holds in memory at the end of a run, for the log: the peak resident size the
/// operating system counted, the managed heap by the runtime's own counters and, on Linux, where
/// the resident pages are, grouped by what mapped them. A report about a slow or heavy machine
/// starts from this line.
/// </summary>
public static class MemoryReport
{
    /// <summary>The groups of the resident pages, in the order the line names them.</summary>
    public static readonly string[] Groups =
        { "llvm", "swrast", "composite", "corelib", "runtime", "jitcode", "libraries", "managed", "anonymous", "other" };

    public static string Line()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        var line = string.Create(CultureInfo.InvariantCulture,
            $"memory: peak_rss_mib={Mib(self.PeakWorkingSet64):F1} rss_mib={Mib(self.WorkingSet64):F1} " +
            $"heap_mib={Mib(gc.HeapSizeBytes):F1} heap_in_use_mib={Mib(GC.GetTotalMemory(false)):F1} heap_committed_mib={Mib(gc.TotalCommittedBytes):F1} " +
            $"allocated_mib={Mib(GC.GetTotalAllocatedBytes()):F1} collections={GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        if (ReadMappings() is { } groups)
            line += string.Concat(Groups.Select(g => string.Create(CultureInfo.InvariantCulture, $" {g}_mib={Mib(groups.GetValueOrDefault(g)):F1}")));
        return line;
    }

    /// <summary>Resident bytes per group from /proc/self/smaps, or null where there is no such file.</summary>
    private static Dictionary<string, long>? ReadMappings()
    {
        const string Smaps = "/proc/self/smaps";
        if (!OperatingSystem.IsLinux() || !File.Exists(Smaps)) return null;
        try
        {
            return Group(File.ReadLines(Smaps));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Adds up the Rss lines of an smaps listing under the group of the mapping they follow.</summary>
    public static Dictionary<string, long> Group(IEnumerable<string> smaps)
    {
        var sums = new Dictionary<string, long>(StringComparer.Ordinal);
        string group = "other";
        foreach (var line in smaps)
        {
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var kb = line.AsSpan(4).Trim();
                if (kb.EndsWith("kB")) kb = kb[..^2].Trim();
                if (long.TryParse(kb, NumberStyles.None, CultureInfo.InvariantCulture, out long value))
                    sums[group] = sums.GetValueOrDefault(group) + value * 1024;
            }
            else if (IsMappingHeader(line))
            {
                group = GroupOf(MappingName(line));
            }
        }
        return sums;
    }

    // A mapping starts "start-end perms offset dev inode [name]"; the attribute lines start "Word:".
    private static bool IsMappingHeader(string line)
    {
        int space = line.IndexOf(' ');
        if (space <= 0) return false;
        var range = line.AsSpan(0, space);
        return range.IndexOf('-') > 0 && range.IndexOf(':') < 0;
    }

    private static string MappingName(string line)
    {
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 6 ? parts[5].Trim() : "";
    }

    public static string GroupOf(string name)
    {
        if (name.Length == 0 || name.StartsWith("[heap]", StringComparison.Ordinal) || name.StartsWith("[anon", StringComparison.Ordinal)) return "anonymous";
        if (name.Contains("libLLVM", StringComparison.Ordinal)) return "llvm";
        if (name.Contains("/dri/", StringComparison.Ordinal) || name.Contains("swrast", StringComparison.Ordinal) || name.Contains("libgallium", StringComparison.Ordinal)) return "swrast";
        if (name.EndsWith(".r2r.dll", StringComparison.OrdinalIgnoreCase)) return "composite";
        if (name.EndsWith("System.Private.CoreLib.dll", StringComparison.Ordinal)) return "corelib";
        if (name.Contains("libcoreclr", StringComparison.Ordinal) || name.Contains("libclrjit", StringComparison.Ordinal)
            || name.Contains("libSystem.", StringComparison.Ordinal) || name.EndsWith("/dotnet", StringComparison.Ordinal)) return "runtime";
        // The runtime maps the code it compiles twice (writable and executable) through one memory file.
        if (name.Contains("doublemapper", StringComparison.Ordinal)) return "jitcode";
        if (name.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) return "managed";
        if (name.Contains(".so", StringComparison.Ordinal)) return "libraries";
        return "other";
    }

    private static double Mib(long bytes) => bytes / (1024.0 * 1024.0);
}
