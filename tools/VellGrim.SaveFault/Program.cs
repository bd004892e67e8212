using System.Globalization;

namespace VellGrim.SaveFault;

/// <summary>
/// Faults against the game's save files. With no command, every run; "kill [--kills N] [--jobs N]"
/// kills a child process that keeps saving, over and over, and sorts what the next start finds;
/// "signals [--ends N] [--jobs N]" ends a child making sub-board changes with SIGTERM, SIGHUP or
/// SIGINT, "subkill [--ends N] [--jobs N]" the same child with SIGKILL; "game-signals [--ends N]
/// [--jobs N]" the real game in its window (on an X server of its own) during a job change; "folder [--rounds N]"
/// breaks the data folder under a running game (deleted, a folder under a save's name, a hero's
/// files deleted, a slot copied over another, a check recomputed over edited values, a 0-byte and
/// a 100 MB file); "sweep [--overwrites N]" damages every kind of save file every way and sorts
/// what the loader makes of it. The exit code is 1 when a run finds a lost, reset or torn file, an exception, or
/// a single-bit flip accepted with changed values.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string command = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "all";
        try
        {
            return command switch
            {
                KillLoop.CHILD_COMMAND => KillLoop.RunChild(args[1]),
                SessionLoop.CHILD_COMMAND => SessionLoop.RunChild(args[1]),
                "signals" => SessionLoop.Run(Option(args, "--ends", 600), Option(args, "--jobs", 4), graceful: true) ? 0 : 1,
                "subkill" => SessionLoop.Run(Option(args, "--ends", 1000), Option(args, "--jobs", 4), graceful: false) ? 0 : 1,
                "folder" => FolderFaults.Run(Option(args, "--rounds", 20)) ? 0 : 1,
                "game-signals" => GameSignals.Run(Option(args, "--ends", 100), Option(args, "--jobs", 4)) ? 0 : 1,
                "kill" => KillLoop.Run(Option(args, "--kills", 2000), Option(args, "--jobs", 4)) ? 0 : 1,
                "sweep" => CorruptionSweep.Run(Option(args, "--overwrites", 3000)) ? 0 : 1,
                "all" => (KillLoop.Run(Option(args, "--kills", 2000), Option(args, "--jobs", 4))
                    & SessionLoop.Run(Option(args, "--ends", 600), Option(args, "--jobs", 4), graceful: true)
                    & SessionLoop.Run(Option(args, "--ends", 1000), Option(args, "--jobs", 4), graceful: false)
                    & FolderFaults.Run(Option(args, "--rounds", 20))
                    & CorruptionSweep.Run(Option(args, "--overwrites", 3000))) ? 0 : 1,
                _ => Usage(command),
            };
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        if (at < 0) return fallback;
        if (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < 1)
            throw new ArgumentException($"{name} needs a whole number of 1 or more");
        return value;
    }

    private static int Usage(string command)
    {
        Console.Error.WriteLine($"unknown command \"{command}\"; use kill [--kills N] [--jobs N], signals|subkill|game-signals [--ends N] [--jobs N], folder [--rounds N], sweep [--overwrites N], or nothing for all");
        return 2;
    }
}
