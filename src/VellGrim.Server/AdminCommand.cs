/*
 * Runs one operator command against the ranking database and answers with an exit code. Run splits
 * the arguments into command words and settings, opens the database and passes the words to
 * Execute, which picks the database call and prints its result. Ids, Number and CheckMessage check
 * the operator's input before the database call that uses it. They report a mistake by throwing
 * AdminError, which Run turns into one line on the error writer. The code is 0 when the command is
 * done, 1 when it failed, and 2 when the usage had to be shown for want of a known command.
 */
using System.Data.Common;
using System.Globalization;

namespace VellGrim.Server;

/// <summary>
/// The operator's command line: VellGrim.Server admin COMMAND ... against the database the
/// settings name (the same appsettings.json, VELLGRIM_ environment variables and --Ranking:...
/// switches the service reads). It talks to the database directly, so it works beside running
/// services and needs none of the game's keys.
/// </summary>
public static class AdminCommand
{
    public const string USAGE = """
        usage: VellGrim.Server admin COMMAND [--SettingsFile=PATH] [--Ranking:SETTING=VALUE ...]
          top [N]                          the N best players as the ranking shows them (10)
          find NAME                        players whose name holds NAME
          show UUID1 [UUID2]               one player's record
          bar UUID1 [UUID2]                keep the player out of the ranking
          unbar UUID1 [UUID2]              let the player back in
          message UUID1 [UUID2] TEXT       a one-time message the game shows the player
                                           (QJM_BGVJI forgives the player's clock penalty)
          clear-message UUID1 [UUID2]      take a message back before the player has seen it
          barred                           the players kept out of the ranking
          delete UUID1 [UUID2]             remove a player's record for good
          reset-key UUID1 [UUID2]          a new owner key for a player who lost the key file
                                           (printed once: the old key stops working)
          export                           every record as one JSON object a line
          backup FILE                      a copy of the SQLite file, taken while services run
                                           (for PostgreSQL use pg_dump)
        UUID2 is needed only when two records share a UUID1.
        """;

    public const int MAX_MESSAGE_LENGTH = 200;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Switches may stand anywhere among the words, because they are sorted out by their
        // leading dashes alone. A switch therefore needs the form --KEY=VALUE: with a space
        // instead of the equals sign, the value would be counted as a command word.
        var words = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        var settings = args.Where(a => a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        if (words.Count == 0 || words[0] is "help" or "-h")
        {
            output.WriteLine(USAGE);
            // Asking for help is a success; giving no command at all is a usage error, though both
            // print the same text.
            return words.Count == 0 ? 2 : 0;
        }
        var configuration = new ConfigurationManager();
        configuration.SetBasePath(AppContext.BaseDirectory);
        configuration.AddJsonFile("appsettings.json", optional: true);
        // Added after the JSON file because a later source wins: a switch on the command line
        // overrides the same setting in appsettings.json.
        configuration.AddCommandLine(settings);
        var options = RankingServer.ReadOptions(configuration);
        try
        {
            // The operator's commands never make a database: a mistyped path is an error, not a new, empty ranking.
            using var db = RankingServer.OpenDatabase(options, create: false);
            // The command runs to its end inside the using, so rows that are read while they are
            // printed still have their database open.
            return Execute(db, words, output, error);
        }
        catch (FileNotFoundException e)
        {
            error.WriteLine(e.Message + ": check Ranking:SqlitePath or --SettingsFile");
            return 1;
        }
        catch (DbException e)
        {
            error.WriteLine("the database refused: " + LogText.Escape(e.Message));
            return 1;
        }
        catch (Exception e) when (e is AdminError or ArgumentException)
        {
            // Only the message is shown, since these are mistakes in the input. An exception of a
            // kind not caught here leaves Run with its stack trace intact.
            error.WriteLine(e.Message);
            return 1;
        }
    }

    private static int Execute(RankingDatabase db, List<string> words, TextWriter output, TextWriter error)
    {
        string command = words[0];
        var rest = words.Skip(1).ToList();
        switch (command)
        {
            case "top":
                int n = rest.Count > 0 ? Number(rest[0], 1, 1000, "N") : 10;
                Print(db.AdminTop(n), output, ranked: true);
                return 0;
            case "find":
                if (rest.Count != 1 || rest[0].Length == 0) throw new AdminError("find needs one NAME");
                Print(db.AdminFindByName(rest[0]), output, ranked: false);
                return 0;
            case "show":
                Print(new[] { db.AdminOne(Ids(rest, 0)) }, output, ranked: false);
                return 0;
            case "bar":
            case "unbar":
                Report(db.AdminSet(Ids(rest, 0), "ng_flg", command == "bar" ? 1 : 0), command == "bar" ? "barred" : "let back in", output);
                return 0;
            case "message":
                if (rest.Count < 2) throw new AdminError("message needs UUID1 [UUID2] TEXT");
                // The text is the last word only, so a message with spaces has to be quoted in the
                // shell. Unquoted, "message ID hello world" takes "world" as the text and "hello"
                // as UUID2, which Number then refuses.
                string text = rest[^1];
                CheckMessage(text);
                Report(db.AdminSet(Ids(rest, 1), "message", text), "given the message", output);
                return 0;
            case "clear-message":
                Report(db.AdminSet(Ids(rest, 0), "message", ""), "cleared of its message", output);
                return 0;
            case "barred":
                if (rest.Count != 0) throw new AdminError("barred takes no more words");
                Print(db.AdminBarred(), output, ranked: false);
                return 0;
            case "delete":
                Report(db.AdminDelete(Ids(rest, 0)), "deleted", output);
                return 0;
            case "reset-key":
                var (uuid1, uuid2, key) = db.AdminResetKey(Ids(rest, 0));
                output.WriteLine("the record has a new owner key; the old one no longer works. The player's vellgrim_ranking.key");
                output.WriteLine("(in the game's data folder) gets these three lines, and nobody else sees them:");
                // The order is fixed: UUID1, UUID2, key, each on its own line. Invariant
                // formatting keeps the numbers free of the machine's culture.
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{uuid1}\n{uuid2}\n{key}"));
                return 0;
            case "export":
                if (rest.Count != 0) throw new AdminError("export takes no more words; it writes to the standard output");
                // ToJsonString writes without indentation by default, which keeps each record on a
                // single line.
                foreach (var row in db.AdminExport()) output.WriteLine(RankingServer.Render(row, toOwner: true).ToJsonString());
                return 0;
            case "backup":
                if (rest.Count != 1 || rest[0].Length == 0) throw new AdminError("backup needs one FILE");
                // A relative FILE is resolved against the directory the command is run from, and
                // the same full path is reported below.
                db.AdminBackup(Path.GetFullPath(rest[0]));
                output.WriteLine("the records are copied to " + LogText.Escape(Path.GetFullPath(rest[0])));
                return 0;
            default:
                error.WriteLine("unknown command " + LogText.Escape(command));
                error.WriteLine(USAGE);
                return 2;
        }
    }

    /// <summary>UUID1 and an optional UUID2 from the words, leaving <paramref name="after"/> words at the end.</summary>
    private static (int Uuid1, int? Uuid2) Ids(List<string> words, int after)
    {
        // With "message ID TEXT" there are two words and one is held back, so the count is 1 and
        // UUID2 stays null; with both ids the count is 2. A count of 0 or above 2 is refused
        // before any word is read.
        int count = words.Count - after;
        if (count is < 1 or > 2) throw new AdminError("give UUID1, and UUID2 when two records share it");
        // UUID1_END is the first value past the range, while Number takes an inclusive maximum,
        // hence the minus one.
        int uuid1 = Number(words[0], PlayDataSchema.UUID1_MIN, PlayDataSchema.UUID1_END - 1, "UUID1");
        int? uuid2 = count == 2 ? Number(words[1], 1, int.MaxValue, "UUID2") : null;
        return (uuid1, uuid2);
    }

    private static int Number(string s, int min, int max, string what)
    {
        // NumberStyles.None admits digits only, so a sign, a space or a thousands separator fails,
        // as does a number too large for an int. Both bounds are allowed: "top 1000" passes, "top
        // 1001" does not.
        if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
            throw new AdminError($"{what} must be a whole number from {min} to {max}");
        return v;
    }

    /// <summary>The king says it on one line of the player's board: plain text of a sensible length.</summary>
    private static void CheckMessage(string text)
    {
        if (text.Length == 0) throw new AdminError("an empty message is clear-message");
        // Length counts UTF-16 units, so a character outside the basic plane, such as many emoji,
        // uses two of the 200.
        if (text.Length > MAX_MESSAGE_LENGTH) throw new AdminError($"a message holds at most {MAX_MESSAGE_LENGTH} characters");
        // Line breaks and tabs are control characters; zero-width joiners and text direction marks
        // are format characters.
        if (text.Any(c => char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format))
            throw new AdminError("a message holds no control or format characters");
    }

    private static void Report(int changed, string done, TextWriter output)
    {
        // Zero changed records means the ids matched nothing, and throwing makes the command end
        // with 1 instead of reporting success.
        if (changed == 0) throw new AdminError("no record has these ids");
        output.WriteLine($"{changed} record {done}");
    }

    private static void Print(IEnumerable<RankingDatabase.AdminRow> rows, TextWriter output, bool ranked)
    {
        // A positive width aligns right, a negative one left. The widths must match those of the
        // row below, or the headings drift off their columns; a longer value is not cut but pushes
        // the rest along.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(ranked ? "rank" : ""),4} {"uuid1",-10} {"uuid2",-10} {"level",9} {"name",-12} {"barred",6} {"penalty",7} {"quests",9} message"));
        int rank = 0;
        foreach (var r in rows)
        {
            rank++;
            // The rank is just the row's position, so it is right only if the rows arrive best
            // first. Name and message are escaped before they reach the operator's terminal.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(ranked ? rank.ToString(CultureInfo.InvariantCulture) : ""),4} {r.Uuid1,-10} {r.Uuid2,-10} {r.Level,9} {LogText.Escape(r.Name),-12} {(r.Barred ? "yes" : "no"),6} {r.Penalty,7} {r.Quests,9} {LogText.Escape(r.Message)}"));
        }
    }

    /// <summary>
    /// A type of its own lets the filter in Run tell an operator's mistake from an unexpected
    /// failure.
    /// </summary>
    private sealed class AdminError(string message) : Exception(message);
}
