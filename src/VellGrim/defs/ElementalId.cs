/*
 * Numbers the elements and gives their names, colors and resistances. Members after DARK stand for
 * groups of elements; they have names of their own, but get the default color and take no part in
 * resistance.
 */
namespace VellGrim.Defs;

public static partial class ElementalId
{
    public enum ID
    {
        NORMAL = 0,
        FIRE = 1,
        WATER = 2,
        LEAF = 3,
        LIGHT = 4,
        DARK = 5,
        NATURE = 6,
        ENEMY = 7,
        ALL = 8,
        NUM = 9,
    }

    /// <summary>
    /// The name tables are indexed by the enum value, so their entries must follow the order of ID.
    /// </summary>
    private static readonly string[] NAME_ENG = { "NORMAL", "FIRE", "WATER", "LEAF", "LIGHT", "DARK", "NATURE", "EXCEPT LIGHT", "ALL" };
    private static readonly string[] NAME_JPN = { "無", "火", "水", "木", "光", "闇", "火水木", "火水木闇", "全" };
    /// <summary>
    /// Differs from NAME_JPN only in its first entry, a dash for NORMAL.
    /// </summary>
    private static readonly string[] SIMPLE_NAME_JPN = { "－", "火", "水", "木", "光", "闇", "火水木", "火水木闇", "全" };

    public static string GetName(ID id, bool eng) => Pick(eng ? NAME_ENG : NAME_JPN, id);

    public static string GetSimpleName(ID id, bool eng) => Pick(eng ? NAME_ENG : SIMPLE_NAME_JPN, id);

    /// <summary>Whether a target of element damager resists an attack of element attacker.</summary>
    public static bool HasResistance(ID attacker, ID damager)
    {
        // Fire resists leaf, leaf resists water and water resists fire, while light and dark
        // resist each other. An element does not resist itself, and a group such as ALL on either
        // side gives false.
        return damager switch
        {
            ID.FIRE => attacker == ID.LEAF,
            ID.WATER => attacker == ID.FIRE,
            ID.LEAF => attacker == ID.WATER,
            ID.LIGHT => attacker == ID.DARK,
            ID.DARK => attacker == ID.LIGHT,
            _ => false,
        };
    }

    public static ColorId.ID GetColor(ID id)
    {
        return id switch
        {
            ID.FIRE => ColorId.ID.FIRE,
            ID.WATER => ColorId.ID.WATER,
            ID.LEAF => ColorId.ID.LEAF,
            ID.LIGHT => ColorId.ID.LIGHT,
            ID.DARK => ColorId.ID.DARK,
            _ => ColorId.ID.WHITE,
        };
    }

    /// <summary>
    /// NUM equals the table length, so it gives "?" like any undefined id.
    /// </summary>
    private static string Pick(string[] names, ID id) => id >= 0 && (int)id < names.Length ? names[(int)id] : "?";
}
