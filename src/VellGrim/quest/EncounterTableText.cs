/*
 * Turns the encounter text into two lookups by dungeon, parsed when Loaded is first read and kept
 * from then on. Parse walks the data lines in order: a "dungeon" line opens a block, and the
 * "ordinary" and "boss" lines after it fill that block. Only then are the ordinary lists packed
 * and the dungeons checked for completeness. Mistakes are reported on the ContentTable as they are
 * met, and ThrowIfErrors runs last, so a single run covers the whole text.
 */
namespace VellGrim.Quest;

/// <summary>
/// The encounter table's text (assets/Tables/encounters.txt): per dungeon, its ordinary monsters
/// in order and its bosses by floor. The ordinary list is packed three ids to a number, as the
/// floor lookups read it.
/// </summary>
public static class EncounterTableText
{
    public const string PATH = "Tables/encounters";

    public sealed record Tables(Dictionary<DungeonId.ID, int[]> Ordinary, Dictionary<DungeonId.ID, SortedDictionary<int, MonsterId.ID>> Bosses);

    /// <summary>
    /// Lazy runs the factory once even when threads race for it. It also keeps an exception, so
    /// after a failed parse each later read of Loaded throws again without reopening the table.
    /// </summary>
    private static readonly Lazy<Tables> msLoaded = new(() =>
    {
        var (table, text) = ContentTable.Open(PATH);
        return Parse(table, text);
    });

    /// <summary>The game's table, read once; both encounter masters build from it.</summary>
    public static Tables Loaded => msLoaded.Value;

    public static Tables Parse(ContentTable table, string text)
    {
        var ordinary = new Dictionary<DungeonId.ID, List<MonsterId.ID>>();
        var bosses = new Dictionary<DungeonId.ID, SortedDictionary<int, MonsterId.ID>>();
        var opened = new Dictionary<DungeonId.ID, int>();
        // Null while no block is open, which is how an "ordinary" or "boss" line before the first
        // dungeon is caught.
        DungeonId.ID? current = null;
        // After a dungeon line that names no dungeon, its block is passed over: its lines would only repeat that one mistake.
        bool skipping = false;
        foreach (var (n, line) in ContentTable.DataLines(text))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (skipping && words[0] != "dungeon") continue;
            skipping = false;
            switch (words[0])
            {
                case "dungeon":
                {
                    current = null;
                    // Set before the checks, so each early break below leaves the block closed;
                    // only a line that passes them all clears it again.
                    skipping = true;
                    if (words.Length != 2) { table.Error(n, "\"dungeon\" takes the DungeonId name"); break; }
                    var id = table.Name(n, words[1], "DungeonId", DungeonId.ID.NUM);
                    // NUM is the fallback handed to Name and no real dungeon, so getting it back
                    // means there is no block to open.
                    if (id == DungeonId.ID.NUM) break;
                    if (opened.TryGetValue(id, out int first)) { table.Error(n, $"{id} is already opened on line {first}"); break; }
                    skipping = false;
                    opened[id] = n;
                    ordinary[id] = new List<MonsterId.ID>();
                    bosses[id] = new SortedDictionary<int, MonsterId.ID>();
                    current = id;
                    break;
                }
                case "ordinary":
                    if (current is not { } od) { table.Error(n, "\"ordinary\" comes after a \"dungeon\" line"); break; }
                    foreach (var word in words.Skip(1))
                    {
                        int star = word.IndexOf('*');
                        string key = star < 0 ? word : word[..star];
                        // A word such as "name*3" adds that monster three times in a row; without
                        // a star it is added once.
                        int times = star < 0 ? 1 : table.Number(n, word[(star + 1)..], $"the count of {key}", 1, 999);
                        var monster = table.Name(n, key, "MonsterId", MonsterId.ID.ZERO);
                        ordinary[od].AddRange(Enumerable.Repeat(monster, times));
                    }
                    break;
                case "boss":
                {
                    if (current is not { } bd) { table.Error(n, "\"boss\" comes after a \"dungeon\" line"); break; }
                    if (words.Length != 3) { table.Error(n, "\"boss\" takes a floor and a MonsterId name"); break; }
                    int floor = table.Number(n, words[1], "the floor", 1, 99999);
                    var boss = table.Name(n, words[2], "MonsterId", MonsterId.ID.ZERO);
                    // TryAdd leaves the boss already on that floor in place, so a duplicate is
                    // only reported.
                    if (!bosses[bd].TryAdd(floor, boss)) table.Error(n, $"{bd} has a boss on floor {floor} already");
                    break;
                }
                default:
                    table.Error(n, $"\"{words[0]}\" is no line of the encounter table (dungeon, ordinary, boss)");
                    break;
            }
        }

        var packed = new Dictionary<DungeonId.ID, int[]>();
        foreach (var (id, list) in ordinary)
        {
            int n = opened[id];
            // Zero needs its own test because 0 % 3 is 0, and EncountZakoMaster takes a remainder
            // by the list's length.
            if (list.Count == 0 || list.Count % 3 != 0)
            {
                table.Error(n, $"{id} has {list.Count} ordinary monsters; it needs a multiple of three (three make fifteen floors)");
                continue;
            }
            var ints = new int[list.Count / 3];
            // Ids 12, 5 and 130 become 1012005130. Readers take each group of three digits with %
            // 1000, which drops the leading 1, and even three ids of 999 give 1999999999, which
            // still fits an int.
            for (int i = 0; i < ints.Length; i++)
                ints[i] = 1000000000 + (int)list[3 * i] * 1000000 + (int)list[3 * i + 1] * 1000 + (int)list[3 * i + 2];
            packed[id] = ints;
        }
        foreach (var id in Enum.GetValues<DungeonId.ID>())
            if (id != DungeonId.ID.NUM && !opened.ContainsKey(id)) table.Error(0, $"no block for dungeon {id}; every DungeonId needs one");
        // Must stay ahead of the return: a dungeon passed over by the continue above has no packed
        // entry.
        table.ThrowIfErrors();
        return new Tables(packed, bosses);
    }
}
