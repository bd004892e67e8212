/*
 * Runs either the operator's commands or the ranking service, as the arguments ask. Main looks for
 * admin first, so "admin help" reaches AdminCommand, then for help, and only then builds the
 * server and runs it until shutdown. The exit code is 0 after help or a normal stop, 2 for a
 * missing database, and otherwise what AdminCommand returns.
 */
namespace VellGrim.Server;

public static class Program
{
    public const string USAGE = """
        usage: VellGrim.Server [--create] [--urls URLS] [--SettingsFile=PATH] [--Ranking:SETTING=VALUE ...]
               VellGrim.Server admin COMMAND ...   (VellGrim.Server admin help lists the commands)
        Runs the game's ranking and time service on the database the settings name: by default the
        SQLite file ranking.db in the user's VellGrim data folder. A SQLite file that is not there is
        made only with --create, so that a mistyped path is an error and not a new, empty ranking.
        Settings and their defaults: docs/ranking-api.md.
        """;

    public static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "admin") return AdminCommand.Run(args[1..], Console.Out, Console.Error);
        // && binds tighter than ||, so the bare word help counts only in first place, the dashed
        // forms anywhere.
        if (args.Length > 0 && args[0] == "help" || args.Any(a => a is "--help" or "-h" or "-?"))
        {
            Console.Out.WriteLine(USAGE);
            return 0;
        }
        bool create = args.Contains("--create");
        WebApplication app;
        try
        {
            app = RankingServer.Build(args.Where(a => a != "--create").ToArray(), create: create);
        }
        catch (RankingServer.MissingDatabaseException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        await app.RunAsync();
        return 0;
    }
}
