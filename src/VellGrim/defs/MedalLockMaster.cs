namespace VellGrim.Defs;

/// <summary>The medal counts at which rewards open. The map keeps the order the record board lists them in.</summary>
public static class MedalLockMaster
{
    private static readonly (MedalLockId.ID Id, int Threshold)[] LOCK_LIST =
    {
        (MedalLockId.ID.UI_COLOR_RANDOM, 5),
        (MedalLockId.ID.HERO_2, 10),
        (MedalLockId.ID.TAP_SOUND_C, 20),
        (MedalLockId.ID.HERO_3, 40),
        (MedalLockId.ID.TAP_SOUND_D, 60),
        (MedalLockId.ID.UI_COLOR_CUSTOM, 80),
        (MedalLockId.ID.HERO_4, 100),
        (MedalLockId.ID.HERO_5, 200),
        (MedalLockId.ID.EQUIP_TEXTURE, 300),
        (MedalLockId.ID.HERO_6, 500),
    };

    private static readonly Dictionary<MedalLockId.ID, int> LOCK_MAP = LOCK_LIST.ToDictionary(e => e.Id, e => e.Threshold);

    /// <summary>The rewards with their thresholds, in display order.</summary>
    public static IReadOnlyList<KeyValuePair<MedalLockId.ID, int>> GetLockMap()
    {
        return LOCK_LIST.Select(e => new KeyValuePair<MedalLockId.ID, int>(e.Id, e.Threshold)).ToList();
    }

    /// <summary>Medals needed for a reward, or -1 for an id that no medal count opens.</summary>
    public static int GetUnlockThreshold(MedalLockId.ID id) => LOCK_MAP.TryGetValue(id, out int t) ? t : -1;

    public static bool IsUnlock(MedalLockId.ID id, int medalNum)
    {
        int threshold = GetUnlockThreshold(id);
        return threshold != -1 && medalNum >= threshold;
    }

    /// <summary>Usable hero slots for a medal count; the last two of the eight stored slots never open.</summary>
    public static int GetUnlockHeroNum(int medalNum)
    {
        if (IsUnlock(MedalLockId.ID.HERO_6, medalNum)) return 6;
        if (IsUnlock(MedalLockId.ID.HERO_5, medalNum)) return 5;
        if (IsUnlock(MedalLockId.ID.HERO_4, medalNum)) return 4;
        if (IsUnlock(MedalLockId.ID.HERO_3, medalNum)) return 3;
        if (IsUnlock(MedalLockId.ID.HERO_2, medalNum)) return 2;
        return 1;
    }
}
