namespace VellGrim.Defs;

public static partial class KingsSerifId
{
    public enum ID
    {
        ZERO = 0,
        GET_ABILITY = 1,
        NUM = 2,
    }
}
