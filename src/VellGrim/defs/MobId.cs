/*
 * Numbers the figures and finds each one's first picture: FULL_BLACKSMITH (3) starts at 6.
 */
namespace VellGrim.Defs;

public static partial class MobId
{
    public enum ID
    {
        ZERO = 0,
        KING = 1,
        UPPER_BLACKSMITH = 2,
        FULL_BLACKSMITH = 3,
        NUM = 4,
    }

    /// <summary>Two frames per figure.</summary>
    public static int GetBasePicNo(ID id) => 2 * (int)id;
}
