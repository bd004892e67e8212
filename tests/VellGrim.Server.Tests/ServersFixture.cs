namespace VellGrim.Server.Tests;

/// <summary>One running server per back end for a test class; tests keep apart by tagging their records with a version code of their own.</summary>
public sealed class ServersFixture : IAsyncLifetime
{
    private readonly Dictionary<string, RunningServer> mServers = new();
    private static int msNextTag = Random.Shared.Next(100000, 1000000000);

    public static IEnumerable<object[]> Backends()
    {
        yield return new object[] { "sqlite" };
        if (RunningServer.TestsPostgres) yield return new object[] { "postgres" };
    }

    public RunningServer this[string backend] => mServers[backend];

    /// <summary>A version code no other test uses, also across runs against one PostgreSQL.</summary>
    public static int NewTag() => Interlocked.Increment(ref msNextTag);

    public async Task InitializeAsync()
    {
        foreach (var b in Backends()) mServers[(string)b[0]] = await RunningServer.StartAsync((string)b[0]);
    }

    public async Task DisposeAsync()
    {
        foreach (var s in mServers.Values) await s.DisposeAsync();
    }
}
