/*
 * Turns the arguments after the command name into one set of values shared by both commands. Parse
 * starts from the field defaults and overwrites them option by option, so a repeated option keeps
 * its last value. The typed helpers check each value and throw ArgumentException, which Program
 * reports together with the usage text. Options are not matched to the command: --floor given to
 * balance is accepted but has no effect there.
 */
using System.Globalization;

namespace VellGrim.Sim;

/// <summary>The command line of the tool.</summary>
public sealed class SimOptions
{
    public const string USAGE =
        "usage: VellGrim.Sim quest   [--dungeon PLAIN] [--floor 1] [--speed 1] [--job KNIGHT] [--seed N]\n" +
        "                            [--elapsed SECONDS] [--lang en|ja] [--data-dir DIR] [--slot 0] [--history]\n" +
        "                            [--budget MS] [--timing]\n" +
        "       VellGrim.Sim balance [--days 7] [--speed 1] [--job KNIGHT] [--check-hours 2] [--seed N] [--lang en|ja]\n" +
        "quest replays one quest for a fresh hero, or for the hero of a slot read from DIR (read only);\n" +
        "a slot that is on a quest replays its own quest unless one is given, up to now or --elapsed,\n" +
        "and prints every log line; --history prints only the lines the quest board keeps.\n" +
        "--budget sets the milliseconds of catch-up a frame may run (0: one block a frame);\n" +
        "--timing prints the frames and time the catch-up took to standard error.\n" +
        "balance plays a fresh hero quest after quest, looking in every --check-hours hours.";

    public DungeonId.ID Dungeon = DungeonId.ID.PLAIN;
    /// <summary>Whether a quest was described on the command line; a saved slot's own quest is replayed otherwise.</summary>
    public bool QuestGiven;
    /// <summary>
    /// Kept apart from Elapsed because its default of 3600 cannot be told from a value the user
    /// typed.
    /// </summary>
    public bool ElapsedGiven;
    public int Floor = 1;
    public int Speed = 1;
    /// <summary>
    /// Null means not given, which leaves the hero's present job alone; the nullable Seed and
    /// BudgetMs likewise leave the seed and the engine's budget as they are.
    /// </summary>
    public JobId.ID? Job;
    public int? Seed;
    public int Elapsed = 3600;
    public bool English = true;
    public string? DataDir;
    public int Slot;
    public bool HistoryOnly;
    public float? BudgetMs;
    public bool Timing;
    public double Days = 7;
    public double CheckHours = 2;

    public static SimOptions Parse(string[] args)
    {
        var o = new SimOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string key = args[i];
            // Advances the loop's own index, so the value is not read as the next option. For
            // "--floor 12" at index 0 it returns args[1] and leaves i at 1, and the loop goes on
            // at 2.
            string Value()
            {
                if (i + 1 >= args.Length) throw new ArgumentException("missing value after " + key);
                return args[++i];
            }
            switch (key)
            {
                case "--dungeon": o.Dungeon = ParseEnum<DungeonId.ID>(Value(), key); o.QuestGiven = true; break;
                case "--floor": o.Floor = ParseInt(Value(), key, 1, 999999); o.QuestGiven = true; break;
                case "--speed": o.Speed = ParseInt(Value(), key, 1, 4); o.QuestGiven = true; break;
                case "--job": o.Job = ParseEnum<JobId.ID>(Value(), key); break;
                // Only nine-digit seeds pass, so 42 is refused.
                case "--seed": o.Seed = ParseInt(Value(), key, 100000000, 999999999); o.QuestGiven = true; break;
                case "--elapsed": o.Elapsed = ParseInt(Value(), key, 0, int.MaxValue); o.ElapsedGiven = true; break;
                case "--lang":
                    string lang = Value();
                    // The match is exact, so "EN" is refused too.
                    if (lang is not ("en" or "ja")) throw new ArgumentException("--lang takes en or ja");
                    o.English = lang == "en";
                    break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--slot": o.Slot = ParseInt(Value(), key, 0, GameConst.MAX_PLAYER_NUM - 1); break;
                case "--history": o.HistoryOnly = true; break;
                case "--budget": o.BudgetMs = (float)ParseDouble(Value(), key, 0, 1000); break;
                case "--timing": o.Timing = true; break;
                case "--days": o.Days = ParseDouble(Value(), key, 0.01, 365); break;
                // The lower limit must stay above zero, because BalanceCommand divides by this
                // value; the upper one matches its cap of a day for each quest.
                case "--check-hours": o.CheckHours = ParseDouble(Value(), key, 0.01, 24); break;
                default: throw new ArgumentException("unknown option: " + key);
            }
        }
        return o;
    }

    private static T ParseEnum<T>(string text, string key) where T : struct, Enum
    {
        // Spaces are dropped and case is ignored, so a quoted name with spaces in it can still
        // match. TryParse also accepts bare numbers, even ones that name no member; IsDefined
        // turns those away.
        if (Enum.TryParse(text.Replace(" ", ""), true, out T value) && Enum.IsDefined(value)) return value;
        throw new ArgumentException(key + ": unknown value " + text);
    }

    private static int ParseInt(string text, string key, int min, int max)
    {
        // A number too large for an int fails to parse, so it gets the same message as one out of
        // range.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
        throw new ArgumentException(key + " takes a whole number from " + min + " to " + max);
    }

    private static double ParseDouble(string text, string key, double min, double max)
    {
        // The invariant culture makes the point the decimal sign on every machine, and "1,5" is
        // refused. NaN fails both comparisons, so it cannot slip through the range check.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v >= min && v <= max) return v;
        throw new ArgumentException(key + " takes a number from " + min.ToString(CultureInfo.InvariantCulture)
            + " to " + max.ToString(CultureInfo.InvariantCulture));
    }
}
