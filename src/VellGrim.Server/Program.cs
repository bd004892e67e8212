/*
 * Runs an operator's command when the first argument is "admin", otherwise serves rankings until
 * shutdown.
 */
namespace VellGrim.Server;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "admin") return AdminCommand.Run(args[1..], Console.Out, Console.Error);
        var app = RankingServer.Build(args);
        await app.RunAsync();
        return 0;
    }
}
