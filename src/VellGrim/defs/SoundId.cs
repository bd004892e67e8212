namespace VellGrim.Defs;

public static partial class SoundId
{
    public enum ID
    {
        SE_ZERO = 0,
        SE_BTN_1 = 1,
        SE_BTN_2 = 2,
        SE_BTN_3 = 3,
        SE_BTN_4 = 4,
        SE_KATI = 5,
        SE_SHAKIN = 6,
        SE_NG = 7,
        SE_ENEMY_DEATH = 8,
        SE_OPEN_TREASURE = 9,
        SE_GET_TREASURE = 10,
        SE_RECOVERY = 11,
        SE_MISS = 12,
        SE_LEVELUP = 13,
        SE_HOROSCOPE = 14,
        SE_ATTACK_SLASH = 15,
        SE_ATTACK_BLOW = 16,
        SE_ATTACK_FIRE = 17,
        SE_ATTACK_WATER = 18,
        SE_ATTACK_LEAF = 19,
        SE_ATTACK_LIGHT = 20,
        SE_ATTACK_DARK = 21,
        SE_ATTACK_POISON = 22,
        SE_ATTACK_STUN = 23,
        BGM_TOP = 24,
        BGM_HOME = 25,
        BGM_BOSS = 26,
        BGM_PLAIN = 27,
        BGM_CAVE = 28,
        BGM_VOLCANO = 29,
        BGM_OCEAN = 30,
        BGM_FOREST = 31,
        BGM_TEMPLE = 32,
        BGM_CEMETERY = 33,
        BGM_FACTORY = 34,
        BGM_HEAVEN = 35,
        BGM_HELL = 36,
        BGM_CASTLE = 37,
        JINGLE_VICTORY = 38,
        NUM = 39,
    }

    /// <summary>
    /// Resource path of the clip behind a sound ("Sounds/" + file name, without extension);
    /// empty for ids that have no clip, which the audio output treats as silence.
    /// </summary>
    public static string GetResourcePath(ID id)
    {
        if (id < ID.SE_BTN_1 || id > ID.JINGLE_VICTORY) return string.Empty;
        return "Sounds/" + id.ToString().ToLowerInvariant();
    }
}
