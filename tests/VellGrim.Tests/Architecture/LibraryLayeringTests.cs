namespace VellGrim.Tests.Architecture;

/// <summary>
/// The game library's folders stand in two floors: the ground (platform, util, defs, save) holds
/// what everything else builds on and must never reach up into the rooms above it (audio, hero,
/// equip, quest, online, frame). The ground itself is a stack, bottom first: platform (the
/// service interfaces), util, defs, save; a ground room uses only the rooms below it, so the ground
/// has no cycle. The compiler keeps the screens out of the library; this keeps its floors apart.
/// </summary>
public class LibraryLayeringTests
{
    /// <summary>The ground's rooms, bottom first.</summary>
    private static readonly string[] Ground = ["VellGrim.Platform", "VellGrim.Util", "VellGrim.Defs", "VellGrim.Save"];
    private static readonly string[] Upstairs = ["VellGrim.Audio", "VellGrim.Hero", "VellGrim.Equip", "VellGrim.Quest", "VellGrim.Online", "VellGrim.Frame"];

    /// <summary>Arrows from the ground up that stay for now, each with why ("From -> To": reason).</summary>
    private static readonly Dictionary<string, string> Allowed = new();

    private static readonly Lazy<IReadOnlyList<TypeReferenceScan.Edge>> Edges =
        new(() => TypeReferenceScan.Scan(typeof(Global).Assembly.Location));

    [Fact]
    public void NoGroundFolderReachesUpstairs()
    {
        var upward = Edges.Value
            .Where(e => Ground.Contains(TypeReferenceScan.NamespaceOf(e.From)) && Upstairs.Contains(TypeReferenceScan.NamespaceOf(e.To)))
            .Select(e => $"{e.From} -> {e.To}")
            .Where(arrow => !Allowed.ContainsKey(arrow))
            .ToList();
        Assert.True(upward.Count == 0, "arrows from the ground folders up:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void EachGroundRoomUsesOnlyTheRoomsBelowIt()
    {
        var upward = Edges.Value
            .Select(e => (e.From, e.To, FromFloor: Array.IndexOf(Ground, TypeReferenceScan.NamespaceOf(e.From)), ToFloor: Array.IndexOf(Ground, TypeReferenceScan.NamespaceOf(e.To))))
            .Where(e => e.FromFloor >= 0 && e.ToFloor > e.FromFloor)
            .Select(e => $"{e.From} -> {e.To}")
            .Where(arrow => !Allowed.ContainsKey(arrow))
            .ToList();
        Assert.True(upward.Count == 0, "arrows up the ground's stack (" + string.Join(" < ", Ground) + "):\n" + string.Join("\n", upward));
    }

    [Fact]
    public void TheGameLibraryNeedsNothingButTheBaseLibrary()
    {
        // The rules run headless anywhere (tests, tools, the server's checks): a window library, a
        // native package or a screen assembly among the library's references breaks that.
        var references = typeof(Global).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        Assert.Contains("System.Runtime", references);
        Assert.DoesNotContain(references, name => !(name.StartsWith("System.", StringComparison.Ordinal) || name is "System" or "netstandard"));
    }

    [Fact]
    public void EveryAllowedArrowStillExists()
    {
        var present = Edges.Value.Select(e => $"{e.From} -> {e.To}").ToHashSet();
        var stale = Allowed.Keys.Where(arrow => !present.Contains(arrow)).ToList();
        Assert.True(stale.Count == 0, "allowed arrows that are gone (drop them from the list):\n" + string.Join("\n", stale));
    }
}
