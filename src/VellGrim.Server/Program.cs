namespace VellGrim.Server;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var app = RankingServer.Build(args);
        await app.RunAsync();
        return 0;
    }
}
