namespace VellGrim.Defs;

public static partial class StatusId
{
    public enum ID
    {
        HP = 0,
        ST = 1,
        ATK = 2,
        DEF = 3,
        MAT = 4,
        MDF = 5,
        AGI = 6,
        LUK = 7,
        NUM = 8,
    }

    public static int GetNum() => (int)ID.NUM;
}
