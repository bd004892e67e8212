/*
 * Plays quest after quest on a simulated clock and prints a row for each, then the records, box
 * counts and equipment the hero ends up with. Each pass of Run reads the record book to choose a
 * dungeon and start floor, lets the battle engine work through the whole quest at once, and
 * derives from the deciding step how many hours the player waited. Only then is the quest settled
 * and saved and the equipment compared, so new pieces count from the next quest on. The hours, the
 * stall count and the backoff carry over between passes, while hero, boxes and records live in the
 * shared Global instance.
 */
using System.Globalization;

namespace VellGrim.Sim;

/// <summary>
/// A fresh hero played the way a patient player would: one dungeon at a time from its deepest
/// start, five floors shallower after each quest that did not beat the record (one floor deeper
/// again after one that did), and on to the next open dungeon once two quests in a row got no
/// further. The player looks in every few hours, ends the quest once it is decided (or after a
/// day, when nothing more can happen), and then equips the strongest piece of each box. "lasted"
/// is how long the quest ran before it was decided.
/// </summary>
public static class BalanceCommand
{
    /// <summary>
    /// Equal to the 5-floor grid DeepestStart rounds to, so a start that is moved back still lands
    /// on floor 1, 6, 11 and so on.
    /// </summary>
    private const int STUCK_FLOORS = 5;

    public static int Run(SimOptions o, TextWriter output)
    {
        var world = new SimWorld(null, o.English);
        Global root = Global.Instance;
        PlaySaveData psd = root.GetCurrentPlaySD()!;
        psd.InitPlaySaveData();
        psd.mPlayerName = MyStringUtil.CreateDefaultHeroName(0, o.English);
        if (o.Job is JobId.ID job) psd.SetJobId((int)job);
        if (o.Seed is int seed) Global.Instance.Random.SetSeed(seed);

        DungeonId.ID dungeon = DungeonId.ID.PLAIN;
        int backoff = 0, stalls = 0;
        double hours = 0;
        int quest = 0, deaths = 0;
        output.WriteLine($"balance: fresh {(JobId.ID)psd.GetJobId()} hero, speed x{o.Speed}, a look every {o.CheckHours.ToString(CultureInfo.InvariantCulture)} h, {o.Days.ToString(CultureInfo.InvariantCulture)} days");
        output.WriteLine(" quest | dungeon  | floors    | kills | fell | lasted | level | deaths | bosses | dungeons | hours");

        // Tested only before a quest, so the last one may run past the limit: with 1 day, a quest
        // begun at hour 20 that takes 6 hours ends at 26.
        while (hours < o.Days * 24)
        {
            quest++;
            List<DungeonId.ID> open = OpenDungeons(root.GetRecordSD(), out int bosses);
            // The open list is an unbroken run in enum order, so a last entry beyond the current
            // dungeon means the next one is open too. Otherwise the hero stays here and the
            // backoff keeps growing.
            if (stalls >= 2 && open[^1] > dungeon)
            {
                dungeon++;
                backoff = 0;
                stalls = 0;
            }
            int best = root.GetRecordSD().GetMaxPosition((int)dungeon);
            // With a record of 12 the deepest start is 11; a backoff of 1 gives 6, and a backoff
            // of 3 would give -4, which is raised to 1.
            int start = Math.Max(1, DeepestStart(root.GetRecordSD(), dungeon) - STUCK_FLOORS * backoff);

            world.Clock.Now = SimWorld.START_TIME.AddHours(hours);
            psd.InitQuestData(Global.Instance.Random, (int)dungeon, start, o.Speed, world.Clock.Now);
            // The clock jumps to the end of the longest stretch before the engine catches up; it
            // is set to the hour of the player's look only after the result is read.
            world.Clock.Now = world.Clock.Now.AddSeconds(GameConst.MAX_SKIP_COUNT);
            HeadlessQuest.RebuildHero(Global.Instance);
            var presenter = new LinePresenter();
            var engine = new QuestBattleEngine(Global.Instance, presenter);
            HeadlessQuest.CatchUp(engine);

            QuestResultData r = engine.GetQuestResultData();
            // Converts battle steps to seconds. At speed 2 a RAVER makes 4 steps a second, so a
            // quest decided at step 7200 lasted 1800 seconds.
            int stepsPerSecond = o.Speed * (engine.GetHeroSt().CheckJob(JobId.ID.RAVER) ? 2 : 1);
            double decidedSeconds = presenter.DecidedAtStep < 0 ? GameConst.MAX_SKIP_COUNT : (double)presenter.DecidedAtStep / stepsPerSecond;
            // Rounds up to the player's next look: with a look every 3 hours, a quest decided
            // after 4.5 hours costs 6. The cap of 24 also covers looks that don't divide a day
            // evenly.
            double questHours = Math.Min(24, Math.Ceiling(decidedSeconds / 3600 / o.CheckHours) * o.CheckHours);
            int last = r.mLastEnterFloor, kills = r.mKillNum;
            bool fell = presenter.Died;
            if (fell) deaths++;

            world.Clock.Now = SimWorld.START_TIME.AddHours(hours + questHours);
            QuestSettlement.SettleQuest(Global.Instance);
            root.SaveCurrentPlaySD(false, true);
            EquipStrongest(root);
            hours += questHours;

            bool improved = last > best;
            // Compared with the record read before the quest, because settling comes in between.
            // Merely equalling it counts as a stall.
            stalls = improved ? 0 : stalls + 1;
            // One backoff step is STUCK_FLOORS floors in either direction, and it never drops
            // below 0.
            backoff = improved ? Math.Max(0, backoff - 1) : backoff + 1;

            List<DungeonId.ID> after = OpenDungeons(root.GetRecordSD(), out bosses);
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0,6} | {1,-8} | {2,4}-{3,-4} | {4,5} | {5,-4} | {6,4:F0}m | {7,5} | {8,6} | {9,6} | {10,8} | {11,5:F0}",
                quest, dungeon, start, last, kills, fell ? "yes" : "no", decidedSeconds / 60, root.GetHeroSt().mLevel, deaths, bosses, after.Count, hours));
        }

        RecordSaveData record = root.GetRecordSD();
        output.WriteLine();
        output.WriteLine("records: " + string.Join(", ", OpenDungeons(record, out _).Select(d => $"{d} {record.GetMaxPosition((int)d)}km")));
        BoxManagementData box = root.GetBoxManagementDt();
        output.WriteLine($"boxes: {box.mListWeapon.Count} weapons, {box.mListArmor.Count} armors, {box.mListAccessory.Count} accessories, {box.mListPet.Count} pets");
        HeroStatusData hero = root.GetHeroSt();
        output.WriteLine($"hero: Lv{hero.mLevel}, {MyStringUtil.CreateWeaponName(hero.GetWeaponSt(), false, true)} Lv{hero.GetWeaponSt().mLevel}, "
            + $"{MyStringUtil.CreateArmorName(hero.GetArmorSt(), false, true)} Lv{hero.GetArmorSt().mLevel}, "
            + $"{MyStringUtil.CreateAccessoryName(hero.GetAccessorySt(), true)} Lv{hero.GetAccessorySt().mLevel}, "
            + $"pet {MyStringUtil.CreatePetName(hero.GetPetSt(), true)} Lv{hero.GetPetSt().mLevel}");
        return 0;
    }

    /// <summary>The dungeons the dungeon board offers (without the boss rush), and the bosses cleared in them.</summary>
    public static List<DungeonId.ID> OpenDungeons(RecordSaveData record, out int cleared)
    {
        var open = new List<DungeonId.ID>();
        cleared = 0;
        for (var id = DungeonId.ID.PLAIN; id <= DungeonId.ID.CASTLE; id++)
        {
            // Only bosses cleared in earlier dungeons count towards a threshold, and the first
            // locked dungeon ends the list even if later ones hold records.
            if (cleared < DungeonId.GetUnlockThreshold(id)) break;
            open.Add(id);
            cleared += EncountBossMaster.CountClearBossNum(id, record.GetMaxPosition((int)id));
        }
        return open;
    }

    private static int DeepestStart(RecordSaveData record, DungeonId.ID id)
    {
        int max = record.GetMaxPosition((int)id);
        // Rounds down to the grid: records 1 to 5 give 1, and 6 to 10 give 6. A record of 0 also
        // gives 1.
        return Math.Max(0, (max - 1) / 5) * 5 + 1;
    }

    // What a piece adds to the hero, weighed the way combat power weighs the status values.
    private static long Strength(EquipStatusData piece)
    {
        long total = 0;
        for (int s = 0; s < (int)StatusId.ID.NUM; s++)
        {
            long v = piece.GetStatusValue((StatusId.ID)s);
            // Whole-number division drops the remainder of HP and ST for each piece, so small
            // differences there may not show.
            total += s switch
            {
                (int)StatusId.ID.HP => v / GameConst.HP_INCREASE_VALUE,
                (int)StatusId.ID.ST => v / GameConst.ST_INCREASE_VALUE,
                _ => v,
            };
        }
        return total;
    }

    private static void EquipStrongest(Global root)
    {
        HeroStatusData hero = root.GetHeroSt();
        BoxManagementData box = root.GetBoxManagementDt();
        bool changed = false;
        WeaponStatusData? w = Best(box.mListWeapon, hero.GetWeaponSt());
        if (w != null) { hero.GetWeaponSt().SwapWeaponStatusData(w); changed = true; }
        ArmorStatusData? a = Best(box.mListArmor, hero.GetArmorSt());
        if (a != null) { hero.GetArmorSt().SwapArmorStatusData(a); changed = true; }
        AccessoryStatusData? c = Best(box.mListAccessory, hero.GetAccessorySt());
        if (c != null) { hero.GetAccessorySt().SwapAccessoryStatusData(c); changed = true; }
        PetStatusData? p = Best(box.mListPet, hero.GetPetSt());
        if (p != null) { hero.GetPetSt().SwapPetStatusData(p); changed = true; }
        // One save covers all four slots, and none is made when nothing was swapped.
        if (changed) root.SaveCurrentPlaySD(true, false);
    }

    private static T? Best<T>(List<T> box, T equipped) where T : EquipStatusData
    {
        T? best = null;
        long bestStrength = Strength(equipped);
        foreach (T piece in box)
        {
            long s = Strength(piece);
            // Strictly greater, so a tie keeps the worn piece and the first of equal box pieces
            // wins: worn 40 against 40, 55, 55 picks the first 55. An empty box gives null.
            if (s > bestStrength)
            {
                best = piece;
                bestStrength = s;
            }
        }
        return best;
    }
}
