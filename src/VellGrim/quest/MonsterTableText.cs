/*
 * Turns the monster table's text into MonsterParamData rows keyed by monster id. Load opens the
 * text and hands it to Parse, which checks the key and names of a line and leaves the other fields
 * to ParseFields. Mistakes gather on the shared ContentTable, and Parse throws them together once
 * the whole text is read. ParseFields ends by packing the checked numbers into ten-digit decimals,
 * so the ranges it allows are tied to the digit widths of the packing.
 */
namespace VellGrim.Quest;

/// <summary>
/// The monster table's text (assets/Tables/monsters.txt): one monster to a line, read into the
/// rows the game uses, with the numbers packed as the rows keep them. The file's head says what
/// each field holds.
/// </summary>
public static class MonsterTableText
{
    public const string PATH = "Tables/monsters";

    /// <summary>
    /// The fields a line must have. "flying" is left out because it is optional; a name added here
    /// becomes mandatory on every line and also needs its case in ParseFields.
    /// </summary>
    private static readonly string[] Fields = ["size", "pic", "effect", "growth", "ratios", "elements", "rank", "drops"];

    public static Dictionary<MonsterId.ID, MonsterParamData> Load()
    {
        var (table, text) = ContentTable.Open(PATH);
        return Parse(table, text);
    }

    /// <summary>Every row of the text; any mistake stops the load with the lines it was found on.</summary>
    public static Dictionary<MonsterId.ID, MonsterParamData> Parse(ContentTable table, string text)
    {
        var map = new Dictionary<MonsterId.ID, MonsterParamData>();
        // Filled before the fields are parsed, so unlike map it also knows ids whose row was
        // rejected; those are then not reported a second time as missing.
        var lineOf = new Dictionary<MonsterId.ID, int>();
        foreach (var (n, line) in ContentTable.DataLines(text))
        {
            var parts = line.Split('|').Select(p => p.Trim()).ToArray();
            if (parts.Length < 3)
            {
                table.Error(n, "a monster line starts with its key, English name and Japanese name, split by \"|\"");
                continue;
            }
            var id = table.Name(n, parts[0], "MonsterId", MonsterId.ID.NUM);
            if (id == MonsterId.ID.NUM) continue;
            if (lineOf.TryGetValue(id, out int first))
            {
                table.Error(n, $"{id} is already on line {first}");
                continue;
            }
            lineOf[id] = n;
            if (parts[1].Length == 0 || parts[2].Length == 0) table.Error(n, $"{id} needs an English and a Japanese name");
            var row = ParseFields(table, n, id, parts[1], parts[2], parts.Skip(3));
            if (row != null) map[id] = row;
        }
        foreach (var id in Enum.GetValues<MonsterId.ID>())
            if (id != MonsterId.ID.NUM && !lineOf.ContainsKey(id)) table.Error(0, $"no line for {id}; every MonsterId needs one");
        table.ThrowIfErrors();
        // In the order of the ids whatever the order of the lines: the book and the reports walk the map.
        return map.OrderBy(e => e.Key).ToDictionary(e => e.Key, e => e.Value);
    }

    private static MonsterParamData? ParseFields(ContentTable table, int n, MonsterId.ID id, string eng, string jpn, IEnumerable<string> fields)
    {
        // The error list is shared by the whole table, so only its growth tells whether this line
        // failed.
        int errorsBefore = table.Errors.Count;
        var size = MonsterSizeId.ID.SIZE_16;
        var effect = EffectId.ID.ZERO;
        int pic = 0, icon = 0, rank = 0;
        bool fly = false;
        var growth = new int[8];
        var ratios = new int[6];
        ElementalId.ID attackElement = ElementalId.ID.NORMAL, defenseElement = ElementalId.ID.NORMAL;
        int weapon = 0, armor = 0, accessory = 0;
        var seen = new HashSet<string>();
        foreach (var field in fields)
        {
            var words = field.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) { table.Error(n, "an empty field"); continue; }
            string name = words[0];
            // The name is noted before its values are checked, so a field with bad values is not
            // reported as missing as well.
            if (!seen.Add(name)) { table.Error(n, $"\"{name}\" is given twice"); continue; }
            string[] values = words[1..];
            bool Count(int count)
            {
                if (values.Length == count) return true;
                table.Error(n, $"\"{name}\" takes {count} value{(count == 1 ? "" : "s")}, not {values.Length}");
                return false;
            }
            switch (name)
            {
                case "size":
                    if (!Count(1)) break;
                    size = table.Name(n, values[0], "MonsterSizeId", size);
                    if (size is MonsterSizeId.ID.TRAP_16 or MonsterSizeId.ID.YUSEI_16) table.Error(n, $"{size} is no monster's size");
                    break;
                case "pic":
                    // Two forms are accepted: "pic 45" leaves the icon at 0, "pic 45 icon 12" sets
                    // both.
                    if (values.Length == 3 && values[1] == "icon") icon = table.Number(n, values[2], "the icon", 0, 999);
                    else if (!Count(1)) break;
                    pic = table.Number(n, values[0], "the picture", 0, 999);
                    // Each monster owns three frames (standing, stepping, hit) from its first one.
                    if (pic % 3 != 0) table.Error(n, $"the picture {pic} is not a multiple of 3 (each monster has three frames from its first)");
                    break;
                case "effect":
                    if (Count(1)) effect = table.Name(n, values[0], "EffectId", effect);
                    break;
                case "growth":
                    if (Count(8)) for (int i = 0; i < 8; i++) growth[i] = table.Number(n, values[i], "a growth point", 0, 99);
                    break;
                case "flying":
                    if (Count(0)) fly = true;
                    break;
                case "ratios":
                    if (!Count(6)) break;
                    for (int i = 0; i < 6; i++)
                    {
                        // Steps of 5 up to 45 shrink to 0 to 9, one decimal digit in the packed
                        // options: 35 is kept as 7.
                        int r = table.Number(n, values[i], "a ratio", 0, 45);
                        if (r % 5 != 0) table.Error(n, $"the ratio {r} is not a step of 5");
                        ratios[i] = r / 5;
                    }
                    break;
                case "elements":
                    if (!Count(2)) break;
                    attackElement = table.Name(n, values[0], "ElementalId", attackElement);
                    defenseElement = table.Name(n, values[1], "ElementalId", defenseElement);
                    // The compound elements are resolved at each attack; a defense needs a plain one.
                    if (defenseElement > ElementalId.ID.DARK) table.Error(n, $"the defense element {defenseElement} is not one of NORMAL to DARK");
                    break;
                case "rank":
                    if (Count(1)) rank = table.Number(n, values[0], "the rank", 0, 9);
                    break;
                case "drops":
                    if (!Count(3)) break;
                    // A dash means no drop: it skips the name lookup and is stored as 0.
                    weapon = values[0] == "-" ? 0 : (int)table.Name(n, values[0], "WeaponId", WeaponId.ID.ZERO);
                    armor = values[1] == "-" ? 0 : (int)table.Name(n, values[1], "ArmorId", ArmorId.ID.ZERO);
                    accessory = values[2] == "-" ? 0 : (int)table.Name(n, values[2], "AccessoryId", AccessoryId.ID.ZERO);
                    break;
                default:
                    table.Error(n, $"\"{name}\" is no field of a monster (fields: {string.Join(", ", Fields)}, flying)");
                    break;
            }
        }
        foreach (var required in Fields)
            if (!seen.Contains(required)) table.Error(n, $"{id} has no \"{required}\"");
        if (table.Errors.Count > errorsBefore) return null;

        // The leading 1 keeps zeros on the left in place, so each packed number has ten digits.
        // With fields inside their widths the largest stays below 2000000000, which still fits an
        // int.
        const int lead = 1000000000;
        int picNos = lead + icon * 1000 + pic;
        // Two digits per growth point, then one for flying: 5, 12, 3, 40 and flying give
        // 1051203401.
        int growth1 = lead + growth[0] * 10000000 + growth[1] * 100000 + growth[2] * 1000 + growth[3] * 10 + (fly ? 1 : 0);
        int growth2 = lead + growth[4] * 10000000 + growth[5] * 100000 + growth[6] * 1000 + growth[7] * 10;
        // One digit each: ratios 10 0 5 0 0 45 give 1201009, followed by attack element, defense
        // element and rank. An element number above 9 would carry into the digit to its left.
        int options = lead + ratios[0] * 100000000 + ratios[1] * 10000000 + ratios[2] * 1000000 + ratios[3] * 100000
                      + ratios[4] * 10000 + ratios[5] * 1000 + (int)attackElement * 100 + (int)defenseElement * 10 + rank;
        // Three digits per id: weapon 7, armor 21 and accessory 3 give 1007021003. An id above 999
        // would run into its neighbour.
        int drops = lead + weapon * 1000000 + armor * 1000 + accessory;
        return new MonsterParamData(id, eng, jpn, size, picNos, effect, growth1, growth2, options, drops);
    }
}
