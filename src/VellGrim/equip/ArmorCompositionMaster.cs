/*
 * Decides which armor the blacksmith makes from a target and a material. Each recipe is stored in
 * one dictionary under a number built from the target's id and the partner's id, element or type.
 * GetCompositionResult hands both armors to CompositionSearch.TryFind, and only when no recipe is
 * found does it fall back on the target alone. The table is built once, when the class is first
 * used, and is read-only to callers.
 */
using A = VellGrim.Defs.ArmorId.ID;
using E = VellGrim.Defs.ElementalId.ID;
using T = VellGrim.Defs.ArmorTypeId.ID;

namespace VellGrim.Equip;

/// <summary>
/// The armor recipes of the blacksmith: which armor comes out of a base armor and a partner.
/// A recipe names its partner either as a specific armor, an element or an armor type.
/// </summary>
public static class ArmorCompositionMaster
{
    /// <summary>
    /// The three kinds of key share this one map, so the key builders must keep their number ranges
    /// apart; otherwise a recipe for a type could be mistaken for one for an armor.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, A> COMPOSITION_MAP = BuildMap();

    /// <summary>
    /// The overload is chosen by the enum type of the second argument, so the same call form serves
    /// all three kinds of recipe.
    /// </summary>
    public static int CreateKey(A id1, A id2) => CompositionSearch.PairKey((int)id1, (int)id2);

    public static int CreateKey(A id, E elementalId) => CompositionSearch.ElementKey((int)id, (int)elementalId);

    public static int CreateKey(A id, T typeId) => CompositionSearch.TypeKey((int)id, (int)typeId);

    /// <summary>The armor made from the target's row <paramref name="param1"/> and the material's row <paramref name="param2"/>.</summary>
    public static A GetCompositionResult(ArmorParamData param1, ArmorParamData param2)
    {
        // The two arguments are not interchangeable: when no recipe applies, the result depends on
        // which armor is the target.
        A targetId = param1.mArmorId;
        A materialId = param2.mArmorId;
        // Both ids, elements and types are passed because a recipe may name its partner by any of
        // the three.
        if (CompositionSearch.TryFind(COMPOSITION_MAP,
                (int)targetId, (int)param1.GetElementalId(), (int)param1.GetArmorTypeId(),
                (int)materialId, (int)param2.GetElementalId(), (int)param2.GetArmorTypeId(), out A result))
            return result;
        // Checked after the recipes, so a recipe matching an armor paired with itself still wins.
        // Without this line, two equal armors of a MAGIC_CLOTH type could turn into a ROBE.
        if (targetId == materialId) return targetId;

        // The material has no influence here. MAGIC_CLOTH and HEAVY_ARMOR targets drop to the
        // basic armor of their type, three types keep the target, and the rest, LIGHT_CLOTH
        // included, become PLAINCLOTH.
        return param1.GetArmorTypeId() switch
        {
            T.MAGIC_CLOTH => A.ROBE,
            T.HEAVY_ARMOR => A.BRONZEARMOR,
            T.HEAVY_CLOTH or T.LIGHT_ARMOR or T.MAGIC_ARMOR => targetId,
            _ => A.PLAINCLOTH,
        };
    }

    /// <summary>
    /// Recipes are grouped by target armor. Results may repeat, but a target with the same partner
    /// may appear only once.
    /// </summary>
    private static Dictionary<int, A> BuildMap()
    {
        var map = new Dictionary<int, A>();
        // Add throws on a repeated key, so a recipe written twice stops the table from being built at all.
        void P(A a, A b, A r) => map.Add(CreateKey(a, b), r);
        // Like the pair helper, this takes the target first and the result last; only the middle
        // argument changes from an armor to an element, or to a type in the next helper.
        void El(A a, E e, A r) => map.Add(CreateKey(a, e), r);
        void Ty(A a, T t, A r) => map.Add(CreateKey(a, t), r);

        P(A.PLAINCLOTH, A.MUSHHEAD, A.SCHOOLUNIFORM);
        // Any armor whose element is FIRE can serve as the partner here, not one particular armor.
        El(A.PLAINCLOTH, E.FIRE, A.COCKHAT);
        El(A.PLAINCLOTH, E.WATER, A.STRAWHAT);
        El(A.PLAINCLOTH, E.LEAF, A.LEAF);
        El(A.PLAINCLOTH, E.LIGHT, A.IDOLDRESS);
        El(A.PLAINCLOTH, E.DARK, A.NINJACLOTH);
        Ty(A.PLAINCLOTH, T.HEAVY_CLOTH, A.AFRO);
        Ty(A.PLAINCLOTH, T.MAGIC_CLOTH, A.PARTYHAT);

        // Recipes chain: DWARFARMOR itself comes from BRONZEARMOR with a LEAF element partner, a
        // few rows below.
        P(A.BRONZEARMOR, A.DWARFARMOR, A.IRONARMOR);
        P(A.BRONZEARMOR, A.PALADINCAPE, A.GOLDARMOR);
        El(A.BRONZEARMOR, E.FIRE, A.HEATARMOR);
        El(A.BRONZEARMOR, E.WATER, A.KAPPASHELL);
        El(A.BRONZEARMOR, E.LEAF, A.DWARFARMOR);
        Ty(A.BRONZEARMOR, T.LIGHT_CLOTH, A.HUNTERROBE);
        Ty(A.BRONZEARMOR, T.MAGIC_CLOTH, A.ARABIANROBE);
        Ty(A.BRONZEARMOR, T.LIGHT_ARMOR, A.FIGHTERSUIT);
        Ty(A.BRONZEARMOR, T.HEAVY_ARMOR, A.SHOGUNARMOR);

        El(A.THIEFJACKET, E.WATER, A.PIRATESCLOTH);
        El(A.THIEFJACKET, E.DARK, A.PRISONUNIFORM);

        // One material can fit several recipes, for instance by id here and by element or type
        // below. Which one wins is settled in CompositionSearch.TryFind, not by the position of
        // the rows.
        P(A.FIGHTERSUIT, A.HEATARMOR, A.SOLDIERSUIT);
        P(A.FIGHTERSUIT, A.SUPERCAPE, A.RIDERSUIT);
        El(A.FIGHTERSUIT, E.FIRE, A.DRAGONSUIT);
        Ty(A.FIGHTERSUIT, T.LIGHT_CLOTH, A.FIGHTERPANTS);

        Ty(A.SHOGUNARMOR, T.LIGHT_CLOTH, A.SAMURAICLOTH);

        El(A.HUNTERROBE, E.FIRE, A.GUNMANHAT);
        El(A.HUNTERROBE, E.LEAF, A.CAMOSUIT);

        El(A.ROBE, E.WATER, A.FENGSHUI);
        El(A.ROBE, E.LEAF, A.TAOISTHEAD);
        El(A.ROBE, E.LIGHT, A.HOLYROBE);
        El(A.ROBE, E.DARK, A.BLACKROBE);

        El(A.DRAGONSUIT, E.LIGHT, A.ANGELWING);

        El(A.SCHOOLUNIFORM, E.LEAF, A.EXPLORERCLOTH);
        El(A.SCHOOLUNIFORM, E.LIGHT, A.SAILORSTYLE);

        El(A.TAOISTHEAD, E.LIGHT, A.STOLE);
        Ty(A.TAOISTHEAD, T.LIGHT_CLOTH, A.PRIMITIVEROBE);

        El(A.HOLYROBE, E.LIGHT, A.PRIESTROBE);
        Ty(A.HOLYROBE, T.MAGIC_CLOTH, A.PUNDITROBE);

        El(A.NINJACLOTH, E.LIGHT, A.CLOWNCLOTH);
        Ty(A.NINJACLOTH, T.LIGHT_ARMOR, A.ASSASSINROBE);

        P(A.FIGHTERPANTS, A.BERSERKERPANTS, A.OGREPANTS);
        El(A.FIGHTERPANTS, E.LEAF, A.ANIMALPANTS);

        Ty(A.ASSASSINROBE, T.MAGIC_CLOTH, A.GHOSTROBE);

        P(A.DWARFARMOR, A.REGENT, A.HORNARMOR);
        Ty(A.DWARFARMOR, T.LIGHT_CLOTH, A.TOWEL);

        Ty(A.TOWEL, T.LIGHT_ARMOR, A.MOLERHELMET);

        P(A.AFRO, A.SCHOOLUNIFORM, A.MUSHHEAD);
        Ty(A.AFRO, T.LIGHT_CLOTH, A.FEATHERHAT);

        P(A.SILKHAT, A.PRINCESSDRESS, A.TOPKNOT);

        // Reverses the step from DRAGONSUIT with LIGHT to ANGELWING, so the two can be turned into
        // each other.
        El(A.ANGELWING, E.FIRE, A.DRAGONSUIT);
        El(A.ANGELWING, E.LEAF, A.BRAGGARTMASK);
        El(A.ANGELWING, E.DARK, A.DEVILSUIT);

        P(A.PARTYHAT, A.IDOLDRESS, A.BUNNYGIRL);
        El(A.PARTYHAT, E.LEAF, A.PUMPKINPANTS);
        El(A.PARTYHAT, E.DARK, A.GAMBLINGCOAT);
        Ty(A.PARTYHAT, T.HEAVY_CLOTH, A.ALIENSUIT);
        Ty(A.PARTYHAT, T.LIGHT_ARMOR, A.CARDBOARD);

        El(A.EXPLORERCLOTH, E.LEAF, A.SUGEGASA);

        El(A.IRONARMOR, E.DARK, A.DARKARMOR);
        Ty(A.IRONARMOR, T.MAGIC_ARMOR, A.ROBOTARMOR);

        Ty(A.ANIMALPANTS, T.HEAVY_ARMOR, A.HORSE);

        // Leads back to THIEFJACKET, from which PIRATESCLOTH is made with WATER; PRISONUNIFORM has
        // a way back too.
        Ty(A.PIRATESCLOTH, T.LIGHT_CLOTH, A.THIEFJACKET);

        P(A.IDOLDRESS, A.FRENCHMAID, A.RIBBON);
        El(A.IDOLDRESS, E.WATER, A.SQUIDDRESS);
        El(A.IDOLDRESS, E.LIGHT, A.PRINCESSDRESS);
        El(A.IDOLDRESS, E.DARK, A.BLACKDRESS);

        Ty(A.BUNNYGIRL, T.HEAVY_CLOTH, A.CATEAR);

        Ty(A.PRIMITIVEROBE, T.MAGIC_CLOTH, A.SUMMONERROBE);

        El(A.BERSERKERPANTS, E.WATER, A.HOCKEYMASK);

        El(A.FRENCHMAID, E.WATER, A.MERTAIL);

        P(A.GHOSTROBE, A.VEST, A.ROKUROKUBI);
        El(A.GHOSTROBE, E.LIGHT, A.EBOSHI);
        Ty(A.GHOSTROBE, T.LIGHT_ARMOR, A.VAMPIREROBE);

        P(A.SAILORSTYLE, A.IDOLDRESS, A.FRENCHMAID);
        // The same result as IDOLDRESS with WATER; this is allowed because the targets, and so the
        // keys, differ.
        El(A.SAILORSTYLE, E.WATER, A.SQUIDDRESS);
        Ty(A.SAILORSTYLE, T.HEAVY_CLOTH, A.APRON);

        El(A.PRINCESSDRESS, E.WATER, A.ICEDRESS);
        El(A.PRINCESSDRESS, E.LIGHT, A.KITON);
        Ty(A.PRINCESSDRESS, T.LIGHT_CLOTH, A.CHINADRESS);

        El(A.CAMOSUIT, E.DARK, A.VENOMSUIT);

        P(A.CATEAR, A.PENGUINSUIT, A.FOXSUIT);
        El(A.CATEAR, E.WATER, A.DUCKSUIT);

        P(A.BLACKROBE, A.GHOSTROBE, A.SHAMANROBE);
        El(A.BLACKROBE, E.LIGHT, A.FORTUNETELLER);
        Ty(A.BLACKROBE, T.LIGHT_CLOTH, A.SILKHAT);
        Ty(A.BLACKROBE, T.LIGHT_ARMOR, A.VAMPIREROBE);

        Ty(A.LEAF, T.LIGHT_CLOTH, A.TARZANPANTS);
        Ty(A.LEAF, T.HEAVY_CLOTH, A.SUMO);

        El(A.HEATARMOR, E.FIRE, A.BURNERARMOR);

        El(A.CHINADRESS, E.DARK, A.SUCCUBUSTIGHTS);

        // The end of a chain from PLAINCLOTH through LEAF, TARZANPANTS and SUPERCAPE. PALADINCAPE
        // is in turn the partner that makes GOLDARMOR from BRONZEARMOR.
        El(A.SUPERCAPE, E.LIGHT, A.PALADINCAPE);
        El(A.SUPERCAPE, E.DARK, A.VEST);

        Ty(A.PRISONUNIFORM, T.LIGHT_CLOTH, A.THIEFJACKET);

        El(A.CARDBOARD, E.WATER, A.TARAKO);
        El(A.CARDBOARD, E.LIGHT, A.PRESENTBOX);

        El(A.TARZANPANTS, E.LIGHT, A.SUPERCAPE);

        El(A.DUCKSUIT, E.WATER, A.PENGUINSUIT);
        Ty(A.DUCKSUIT, T.HEAVY_CLOTH, A.SHEEPSUIT);

        Ty(A.SUMO, T.LIGHT_CLOTH, A.KINTARO);

        P(A.SHAMANROBE, A.DEVILSUIT, A.DEVILROBE);

        El(A.TARAKO, E.LIGHT, A.RELAXSUIT);
        return map;
    }
}
