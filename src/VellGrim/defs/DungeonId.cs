namespace VellGrim.Defs;

public static partial class DungeonId
{
    public enum ID
    {
        ZERO = 0,
        PLAIN = 1,
        CAVE = 2,
        VOLCANO = 3,
        OCEAN = 4,
        FOREST = 5,
        TEMPLE = 6,
        CEMETERY = 7,
        FACTORY = 8,
        HEAVEN = 9,
        HELL = 10,
        CASTLE = 11,
        BOSSREHASH = 12,
        NUM = 13,
    }

    public static int GetNum() => (int)ID.NUM;


    /// <summary>The depth text of a floor: 12km, or full-width digits and ｋｍ in Japanese.</summary>
    public static string CreatePositionStr(int floor, bool eng)
    {
        string digits = floor.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return eng ? digits + "km" : StringConverter.ConvHalf2Full(digits) + "ｋｍ";
    }

    public static SoundId.ID GetDungeonBgm(ID id)
    {
        if (id >= ID.PLAIN && id <= ID.CASTLE)
        {
            return SoundId.ID.BGM_PLAIN + (id - ID.PLAIN);
        }
        return id == ID.BOSSREHASH ? SoundId.ID.BGM_BOSS : SoundId.ID.BGM_PLAIN;
    }

    /// <summary>Different bosses that must have been cleared in the earlier dungeons before this one opens.</summary>
    public static int GetUnlockThreshold(ID id)
    {
        return id switch
        {
            ID.VOLCANO => 2,
            ID.OCEAN => 3,
            ID.FOREST => 4,
            ID.TEMPLE => 5,
            ID.CEMETERY => 6,
            ID.FACTORY => 8,
            ID.HEAVEN => 10,
            ID.HELL => 12,
            ID.CASTLE => 16,
            ID.BOSSREHASH => 16,
            _ => 0,
        };
    }
}
