/*
 * Turns the static parameter tables into one Markdown string. Build creates a single StringBuilder
 * and hands it to one Append method per section, so the order of those calls is the order of the
 * document. Each method writes its heading, then its rows or lists, and closes with a blank line
 * so that the next heading starts a new block. The equipment and monster tables share the growth
 * columns, which come from one status order and two matching header constants. Nothing is cached
 * between calls: the cross-references from monsters to dungeons are rebuilt whenever the monster
 * table is written.
 */
using System.Text;

namespace VellGrim.ContentReport;

/// <summary>Renders the content tables as Markdown, decoded, so a designer can read and compare them.</summary>
public static class ContentReportWriter
{
    /// <summary>
    /// Growth prints its digits in this order and GrowthHeader names the columns by position, so a
    /// status added or moved here must be added or moved in both header constants too.
    /// </summary>
    private static readonly StatusId.ID[] DisplayOrder =
    {
        StatusId.ID.HP, StatusId.ID.ST, StatusId.ID.ATK, StatusId.ID.DEF,
        StatusId.ID.MAT, StatusId.ID.MDF, StatusId.ID.AGI, StatusId.ID.LUK,
    };

    /// <summary>
    /// Has no outer pipes because it is spliced between the other columns of a header row, which
    /// supply them.
    /// </summary>
    private const string GrowthHeader = "HP | ST | ATK | DEF | MAT | MDF | AGI | LUK";
    /// <summary>
    /// One right-aligned cell for each name in GrowthHeader. Markdown needs as many cells in the
    /// rule as in the header, or the table isn't recognised as one.
    /// </summary>
    private const string GrowthRule = "--:|--:|--:|--:|--:|--:|--:|--:";

    public static string Build()
    {
        var sb = new StringBuilder();
        sb.Append("# VellGrim content\n\n");
        sb.Append("Generated from the game's tables by `dotnet run --project tools/VellGrim.ContentReport`. ");
        sb.Append("Growth columns are the per-level digits; ratios are percentages.\n\n");
        AppendSummary(sb);
        AppendWeapons(sb);
        AppendArmors(sb);
        AppendAccessories(sb);
        AppendDungeons(sb);
        AppendMonsters(sb);
        return sb.ToString();
    }

    /// <summary>
    /// Calls the row's own digit getter once per status and joins the results with the cell
    /// separator, so one interpolation fills eight cells: digits 3, 0, 5 and so on become "3 | 0 |
    /// 5 | ...".
    /// </summary>
    private static string Growth(Func<StatusId.ID, int> digit) => string.Join(" | ", DisplayOrder.Select(s => digit(s)));

    private static string Element(ElementalId.ID id) => ElementalId.GetName(id, true);

    private static void AppendSummary(StringBuilder sb)
    {
        var monsters = MonsterParamMaster.PARAM_MAP.Values.ToList();
        sb.Append("## Summary\n\n");
        // Each equipment count leaves one row out, while monster rows are counted whole. The
        // tables below still print all their rows, so a weapon table of 101 rows is summed up here
        // as 100.
        sb.Append($"- Weapons: {WeaponParamMaster.PARAM_MAP.Count - 1}, armors: {ArmorParamMaster.PARAM_MAP.Count - 1}, ");
        sb.Append($"accessories: {AccessoryParamMaster.PARAM_MAP.Count - 1}, monster rows: {monsters.Count}\n");
        sb.Append("- Monster sizes: ");
        // GroupBy yields groups in the order they are first met, so sorting by key keeps this line
        // stable when rows move in the table. A size that no monster has doesn't appear at all.
        sb.Append(string.Join(", ", monsters.GroupBy(m => m.mSizeId).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}")));
        sb.Append($"\n- Flying monsters: {monsters.Count(m => m.IsFly())}\n");
        sb.Append("- Monster ranks: ");
        sb.Append(string.Join(", ", monsters.GroupBy(m => m.GetRank()).OrderBy(g => g.Key).Select(g => $"{g.Key}: {g.Count()}")));
        sb.Append("\n\n");
    }

    private static void AppendWeapons(StringBuilder sb)
    {
        sb.Append("## Weapons\n\n");
        // Header, rule and row must agree on 17 cells: five leading ones, eight for growth and
        // four trailing ones. A new column has to go into all three at the same place.
        sb.Append($"| Id | Name | Japanese | Type | Element | {GrowthHeader} | Crit | Poison | Stun | Effect |\n");
        sb.Append($"|--:|---|---|---|---|{GrowthRule}|--:|--:|--:|---|\n");
        foreach (var w in WeaponParamMaster.PARAM_MAP.Values)
        {
            // The cast to int prints the number of the id; without it the enum's name would appear
            // in the Id column.
            sb.Append($"| {(int)w.mWeaponId} | {w.mNameEng} | {w.mNameJpn} | {WeaponTypeId.GetName(w.GetWeaponTypeId(), true)} | ");
            sb.Append($"{Element(w.GetElementalId())} | {Growth(w.GetGrowthPoint)} | {w.GetCriticalAttackRatio()} | ");
            sb.Append($"{w.GetPoisonAttackRatio()} | {w.GetStunAttackRatio()} | {w.mEffectId} |\n");
        }
        sb.Append('\n');
    }

    private static void AppendArmors(StringBuilder sb)
    {
        sb.Append("## Armors\n\n");
        // Sixteen cells: five leading, eight for growth and three trailing, in the same order as
        // the row written in the loop.
        sb.Append($"| Id | Name | Japanese | Type | Element | {GrowthHeader} | Evasion | Poison resist | Stun resist |\n");
        sb.Append($"|--:|---|---|---|---|{GrowthRule}|--:|--:|--:|\n");
        foreach (var a in ArmorParamMaster.PARAM_MAP.Values)
        {
            sb.Append($"| {(int)a.mArmorId} | {a.mNameEng} | {a.mNameJpn} | {ArmorTypeId.GetName(a.GetArmorTypeId(), true)} | ");
            sb.Append($"{Element(a.GetElementalId())} | {Growth(a.GetGrowthPoint)} | {a.GetEvasionRatio()} | ");
            sb.Append($"{a.GetPoisonResistRatio()} | {a.GetStunResistRatio()} |\n");
        }
        sb.Append('\n');
    }

    private static void AppendAccessories(StringBuilder sb)
    {
        sb.Append("## Accessories\n\n");
        // Accessories have no type or element column, so growth follows directly after three
        // cells. Six ratios close the row, the attacking ones before evasion and the resistances,
        // for 17 cells in all.
        sb.Append($"| Id | Name | Japanese | {GrowthHeader} | Crit | Poison | Stun | Evasion | Poison resist | Stun resist |\n");
        sb.Append($"|--:|---|---|{GrowthRule}|--:|--:|--:|--:|--:|--:|\n");
        foreach (var c in AccessoryParamMaster.PARAM_MAP.Values)
        {
            sb.Append($"| {(int)c.mAccessoryId} | {c.mNameEng} | {c.mNameJpn} | {Growth(c.GetGrowthPoint)} | ");
            sb.Append($"{c.GetCriticalAttackRatio()} | {c.GetPoisonAttackRatio()} | {c.GetStunAttackRatio()} | ");
            sb.Append($"{c.GetEvasionRatio()} | {c.GetPoisonResistRatio()} | {c.GetStunResistRatio()} |\n");
        }
        sb.Append('\n');
    }

    private static void AppendDungeons(StringBuilder sb)
    {
        sb.Append("## Dungeons\n\n");
        // "Four" and "five" are fixed words here, while the entry floors below are computed from
        // GameConst. If those constants change, this sentence must be edited by hand.
        sb.Append("Monster level = floor × level per floor. The ordinary list is read in windows of four kinds that ");
        sb.Append("move one place every five floors.\n\n");
        foreach (var d in DungeonParamMaster.PARAM_MAP.Values.Where(d => d.mDungeonId != DungeonId.ID.ZERO))
        {
            var id = d.mDungeonId;
            // The last index of the encounter table serves as the last floor. Multiplied by the
            // level step it gives the highest monster level shown: floor 50 with a step of 2 gives
            // level 100.
            int last = EncountZakoMaster.GetLastIndex(id);
            sb.Append($"### {d.mNameEng} ({d.mNameJpn})\n\n");
            sb.Append($"- Level per floor: {d.mLevelIncreaseValue}; last floor: {last} (monster level {last * d.mLevelIncreaseValue}); ");
            sb.Append($"opens after {DungeonId.GetUnlockThreshold(id)} bosses\n");
            // Reads drop slots 0 to 3 and keeps repeats, so an item that fills two slots is named
            // twice.
            sb.Append("- Treasure items: " + string.Join(", ", Enumerable.Range(0, 4).Select(i => ItemParamMaster.GetParam(d.GetDropItem(i)).mNameEng)) + "\n");
            sb.Append("- Bosses: " + string.Join(", ", EncountBossMaster.GetBossMap(id).Select(e =>
                $"{e.Key} {MonsterParamMaster.GetParam(e.Value).mNameEng}")) + "\n");
            var list = EncountZakoMaster.GetZakoList(id);
            // A list that is empty or holds nothing but ZERO gets no ordinary-monster line.
            if (list.Any(m => m != MonsterId.ID.ZERO))
            {
                sb.Append("- Ordinary monsters, in list order (floor where each first enters the window):\n\n");
                // A monster can stand at several places in the list. The set lets only its first
                // place through, which is the earliest floor where it can be met.
                var seen = new HashSet<MonsterId.ID>();
                var entries = new List<string>();
                for (int p = 0; p < list.Count; p++)
                {
                    if (seen.Add(list[p]))
                    {
                        // Place p enters when the window's last slot reaches it, and the window
                        // moves once per interval. With a window of four and an interval of five,
                        // places 0 to 3 give zero or less and are raised to floor 1, place 4 gives
                        // (4 - 4 + 1) * 5 = 5, and place 5 gives 10.
                        int floor = Math.Max(1, (p - GameConst.ENCOUNT_MONSTER_TYPE_NUM + 1) * GameConst.MONSTER_CHANGE_INTERVAL);
                        entries.Add($"{MonsterParamMaster.GetParam(list[p]).mNameEng} ({floor})");
                    }
                }
                sb.Append("  " + string.Join(", ", entries) + "\n");
            }
            sb.Append('\n');
        }
    }

    private static void AppendMonsters(StringBuilder sb)
    {
        // The encounter tables run from dungeon to monster, but the "Met in" column needs the
        // reverse. Both dictionaries are therefore filled before the first row is written, which
        // spares a search through every dungeon for each monster.
        var bossFloors = new Dictionary<MonsterId.ID, List<string>>();
        // BOSSREHASH is left out of the boss places only. Its bosses are still listed in the
        // dungeon section, and its ordinary monsters still count in the second pass below.
        foreach (var d in DungeonParamMaster.PARAM_MAP.Values.Where(d => d.mDungeonId is not DungeonId.ID.ZERO and not DungeonId.ID.BOSSREHASH))
        {
            foreach (var e in EncountBossMaster.GetBossMap(d.mDungeonId))
            {
                if (!bossFloors.TryGetValue(e.Value, out var where))
                {
                    bossFloors[e.Value] = where = new List<string>();
                }
                where.Add($"boss {d.mNameEng} {e.Key}");
            }
        }
        // A set, because one list can name a monster repeatedly and the dungeon should appear
        // once. The names come out sorted by the current culture's string order, unlike the boss
        // places, which keep table order.
        var ordinary = new Dictionary<MonsterId.ID, SortedSet<string>>();
        foreach (var d in DungeonParamMaster.PARAM_MAP.Values.Where(d => d.mDungeonId != DungeonId.ID.ZERO))
        {
            foreach (var m in EncountZakoMaster.GetZakoList(d.mDungeonId).Where(m => m != MonsterId.ID.ZERO))
            {
                if (!ordinary.TryGetValue(m, out var where))
                {
                    ordinary[m] = where = new SortedSet<string>();
                }
                where.Add(d.mNameEng);
            }
        }

        sb.Append("## Monsters\n\n");
        sb.Append("Ratios: critical / evasion / poison attack / poison resist / stun attack / stun resist. ");
        sb.Append("Pictures: first of three frames in the sheet of the size; icon 0 = none.\n\n");
        sb.Append($"| Id | Name | Japanese | Size | Pic | Icon | Effect | {GrowthHeader} | Fly | Ratios | Attack | Defense | Rank | Drops | Met in |\n");
        sb.Append($"|--:|---|---|---|--:|--:|---|{GrowthRule}|---|---|---|---|--:|---|---|\n");
        foreach (var m in MonsterParamMaster.PARAM_MAP.Values)
        {
            // The order of these six values must match the legend sentence written above the
            // table, since the column header only says "Ratios".
            string ratios = $"{m.GetCriticalAttackRatio()}/{m.GetEvasionRatio()}/{m.GetPoisonAttackRatio()}/" +
                $"{m.GetPoisonResistRatio()}/{m.GetStunAttackRatio()}/{m.GetStunResistRatio()}";
            // A ZERO drop becomes null and is filtered out before joining, so no empty item or
            // stray comma remains. Three ZERO drops leave an empty string, which the row shows as
            // "-".
            string dropText = string.Join(", ", new[]
            {
                m.GetDropWeapon() == WeaponId.ID.ZERO ? null : WeaponParamMaster.GetParam(m.GetDropWeapon()).mNameEng,
                m.GetDropArmor() == ArmorId.ID.ZERO ? null : ArmorParamMaster.GetParam(m.GetDropArmor()).mNameEng,
                m.GetDropAccessory() == AccessoryId.ID.ZERO ? null : AccessoryParamMaster.GetParam(m.GetDropAccessory()).mNameEng,
            }.Where(s => s != null));
            // Boss places come first, then ordinary ones. A monster found in neither dictionary
            // leaves the list empty and gets "-".
            var where = new List<string>();
            if (bossFloors.TryGetValue(m.mMonsterId, out var asBoss))
            {
                where.AddRange(asBoss);
            }
            if (ordinary.TryGetValue(m.mMonsterId, out var asOrdinary))
            {
                where.AddRange(asOrdinary);
            }
            sb.Append($"| {(int)m.mMonsterId} | {m.mNameEng} | {m.mNameJpn} | {m.mSizeId} | {m.GetBasePicNo()} | {m.GetIconPicNo()} | ");
            sb.Append($"{m.mAttackEffectId} | {Growth(m.GetGrowthPoint)} | {(m.IsFly() ? "yes" : "")} | {ratios} | ");
            sb.Append($"{Element(m.GetAttackElementalId())} | {Element(m.GetDefenseElementalId())} | {m.GetRank()} | ");
            sb.Append($"{(dropText.Length == 0 ? "-" : dropText)} | {(where.Count == 0 ? "-" : string.Join(", ", where))} |\n");
        }
        sb.Append('\n');
    }
}
