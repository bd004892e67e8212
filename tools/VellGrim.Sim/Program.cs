using System.Globalization;

namespace VellGrim.Sim;

/// <summary>
/// Plays quests without a window. "quest" replays one quest and prints its log; "balance" plays a
/// fresh hero through a run of settled quests and prints how far it gets.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            Console.WriteLine(SimOptions.USAGE);
            return 0;
        }
        SimOptions options;
        try
        {
            options = SimOptions.Parse(args.Skip(1).ToArray());
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(SimOptions.USAGE);
            return 2;
        }
        switch (args[0])
        {
            case "quest":
                return QuestCommand.Run(options, Console.Out, Console.Error);
            case "balance":
                return BalanceCommand.Run(options, Console.Out);
            default:
                Console.Error.WriteLine("unknown command: " + args[0]);
                Console.Error.WriteLine(SimOptions.USAGE);
                return 2;
        }
    }

    internal static string Num(long value) => value.ToString(CultureInfo.InvariantCulture);
}
