/*
 * Ties each monster picture size to its sprite sheet and to the size it is shown at.
 */
namespace VellGrim.Defs;

public static partial class MonsterSizeId
{
    public enum ID
    {
        SIZE_16 = 0,
        TRAP_16 = 1,
        YUSEI_16 = 2,
        SIZE_20 = 3,
        SIZE_32 = 4,
        SIZE_40 = 5,
        NUM = 6,
    }

    /// <summary>
    /// Indexed by the enum value, so a new size needs its path at the same position.
    /// </summary>
    private static readonly string[] FILE_PATHS =
    {
        "Sprites/Unit/monster16x16",
        "Sprites/Unit/trap16x16",
        "Sprites/Unit/yusei16x16",
        "Sprites/Unit/monster20x20",
        "Sprites/Unit/monster32x32",
        "Sprites/Unit/monster40x40",
    };

    /// <summary>Shown size of a monster picture: the sheets are drawn at twice their cell size.</summary>
    public static int GetImageSize(ID size)
    {
        // The three 16-pixel kinds share the default, 32, as do NUM and undefined values.
        return size switch
        {
            ID.SIZE_20 => 40,
            ID.SIZE_32 => 64,
            ID.SIZE_40 => 80,
            _ => 32,
        };
    }

    /// <summary>
    /// NUM and values outside the enum give an empty path instead of an index error.
    /// </summary>
    public static string GetFilePath(ID size) => size >= 0 && (int)size < FILE_PATHS.Length ? FILE_PATHS[(int)size] : "";
}
