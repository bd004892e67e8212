/*
 * Turns a pair of weapon rows, the target and the material, into the id of the weapon they
 * produce. BuildMap fills one dictionary when the class is initialized, and three kinds of recipe
 * share it because the CreateKey overloads reduce a target plus a weapon, an element or a type to
 * one int. GetCompositionResult reads id, element and type from both rows and hands them to
 * CompositionSearch together with the map. When nothing matches it falls back on the target's own
 * kind or type, so a pair without a recipe still yields a weapon.
 */
using W = VellGrim.Defs.WeaponId.ID;
using E = VellGrim.Defs.ElementalId.ID;
using T = VellGrim.Defs.WeaponTypeId.ID;

namespace VellGrim.Equip;

/// <summary>
/// The weapon recipes of the blacksmith: which weapon comes out of a base weapon and a partner.
/// A recipe names its partner either as a specific weapon, an element or a weapon type.
/// </summary>
public static class WeaponCompositionMaster
{
    /// <summary>
    /// Built once by the static initializer, so a duplicate recipe surfaces as a
    /// TypeInitializationException on the first use of the class, not at the recipe's own call
    /// site.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, W> COMPOSITION_MAP = BuildMap();

    /// <summary>
    /// The argument types pick the overload and with it the kind of key. Keys of the three kinds
    /// lie in the same map, so their number ranges must stay apart; a clash would make Add throw in
    /// BuildMap.
    /// </summary>
    public static int CreateKey(W id1, W id2) => CompositionSearch.PairKey((int)id1, (int)id2);

    public static int CreateKey(W id, E elementalId) => CompositionSearch.ElementKey((int)id, (int)elementalId);

    public static int CreateKey(W id, T typeId) => CompositionSearch.TypeKey((int)id, (int)typeId);

    /// <summary>The weapon made from the target's row <paramref name="param1"/> and the material's row <paramref name="param2"/>.</summary>
    public static W GetCompositionResult(WeaponParamData param1, WeaponParamData param2)
    {
        W targetId = param1.mWeaponId;
        W materialId = param2.mWeaponId;
        // The search runs before the same-weapon check below, so a recipe can also apply to two
        // equal weapons: a pair of MAGICALROD gets its chance at the STAFF recipe for ELEMENTALROD
        // first.
        if (CompositionSearch.TryFind(COMPOSITION_MAP,
                (int)targetId, (int)param1.GetElementalId(), (int)param1.GetWeaponTypeId(),
                (int)materialId, (int)param2.GetElementalId(), (int)param2.GetWeaponTypeId(), out W result))
            return result;
        // Two weapons of one kind without a recipe keep that kind. Without this line a pair of
        // KATANA would reach the SWORD arm below and come out as a LONGSWORD.
        if (targetId == materialId) return targetId;

        // Only the target's type decides here, so swapping target and material can change the
        // result. A type without an arm, such as UNIQUE, gives the target back unchanged.
        return param1.GetWeaponTypeId() switch
        {
            T.KNIFE => W.DAGGER,
            T.SWORD => W.LONGSWORD,
            T.STAFF => W.WOODSTAFF,
            T.SPEAR => W.LONGSPEAR,
            T.HAMMER => W.IRONHAMMER,
            _ => targetId,
        };
    }

    private static Dictionary<int, W> BuildMap()
    {
        var map = new Dictionary<int, W>();
        // Add throws on a repeated key, so a recipe written twice stops the table from being built at all.
        void P(W a, W b, W r) => map.Add(CreateKey(a, b), r);
        // The local functions differ in the type of the partner argument, which selects the
        // CreateKey overload; the last argument is the result and takes no part in the key.
        void El(W a, E e, W r) => map.Add(CreateKey(a, e), r);
        void Ty(W a, T t, W r) => map.Add(CreateKey(a, t), r);

        P(W.DAGGER, W.IRONCLAW, W.SCISSORS);
        P(W.DAGGER, W.LIGHTNINGBLADE, W.STUNKNIFE);
        El(W.DAGGER, E.FIRE, W.HEATDAGGER);
        El(W.DAGGER, E.WATER, W.ICEDAGGER);
        El(W.DAGGER, E.LEAF, W.CARROT);
        Ty(W.DAGGER, T.SPEAR, W.RAPIER);

        P(W.LONGSWORD, W.SAW, W.BUSTERSWORD);
        P(W.LONGSWORD, W.CROSS, W.EXCALIBUR);
        P(W.LONGSWORD, W.ONUSA, W.ANCIENTSWORD);
        P(W.LONGSWORD, W.GAIBOLGA, W.DARKSWORD);
        El(W.LONGSWORD, E.FIRE, W.FLAMETAN);
        El(W.LONGSWORD, E.WATER, W.WATERSWORD);
        El(W.LONGSWORD, E.LEAF, W.EARTHBLADE);

        P(W.WOODSTAFF, W.ONUSA, W.MONKSTAFF);
        P(W.WOODSTAFF, W.SHURIKEN, W.SCROLL);
        El(W.WOODSTAFF, E.FIRE, W.FIREROD);
        El(W.WOODSTAFF, E.WATER, W.AQUAROD);
        El(W.WOODSTAFF, E.LEAF, W.LEAFROD);
        El(W.WOODSTAFF, E.LIGHT, W.HOLYROD);
        El(W.WOODSTAFF, E.DARK, W.BLACKROD);
        Ty(W.WOODSTAFF, T.UNIQUE, W.DICTIONARY);

        // A LONGSWORD of type SWORD fits both this pair and the SWORD recipe below, so which
        // weapon comes out rests on the order in which CompositionSearch tries the kinds of key.
        P(W.LONGSPEAR, W.LONGSWORD, W.POLESWORD);
        El(W.LONGSPEAR, E.FIRE, W.HEATLANCE);
        El(W.LONGSPEAR, E.WATER, W.AQUALANCE);
        El(W.LONGSPEAR, E.LEAF, W.LEAFLANCE);
        Ty(W.LONGSPEAR, T.SWORD, W.HALBERD);
        Ty(W.LONGSPEAR, T.STAFF, W.RUYIBAR);

        El(W.IRONHAMMER, E.FIRE, W.FRYINGPAN);
        El(W.IRONHAMMER, E.LEAF, W.BRANCH);
        Ty(W.IRONHAMMER, T.SWORD, W.DEFENDER);

        P(W.DICE, W.CARD, W.CHEATDICE);
        El(W.DICE, E.LIGHT, W.GOLDDICE);
        El(W.DICE, E.DARK, W.BLACKDICE);
        Ty(W.DICE, T.KNIFE, W.CHAKRAM);

        P(W.CARROT, W.TOOTHBRUSH, W.RADISH);
        Ty(W.CARROT, T.SPEAR, W.LEEK);
        Ty(W.CARROT, T.HAMMER, W.PUMPKINHAMMER);

        Ty(W.ASSASSINDAGGER, T.SWORD, W.BLOODSWORD);
        Ty(W.KUNAI, T.SPEAR, W.PARTISAN);

        El(W.IRONCLAW, E.LEAF, W.FATSIA);
        Ty(W.IRONCLAW, T.SPEAR, W.FORK);

        Ty(W.SCISSORS, T.SPEAR, W.MAGICHAND);
        Ty(W.SAW, T.HAMMER, W.CLUB);
        El(W.BLOODSWORD, E.DARK, W.DEATHSCYTHE);

        P(W.IRONAXE, W.CHAKRAM, W.SILVERAXE);
        // Two partners may lead to the same result, as here with GOLDAXE; only the key of target
        // and partner has to be unique.
        P(W.IRONAXE, W.GOLDDICE, W.GOLDAXE);
        P(W.IRONAXE, W.GOLDCARD, W.GOLDAXE);
        Ty(W.IRONAXE, T.SWORD, W.SAW);
        Ty(W.IRONAXE, T.HAMMER, W.STONEAXE);

        Ty(W.SILVERAXE, T.HAMMER, W.STONEAXE);
        Ty(W.GOLDAXE, T.HAMMER, W.STONEAXE);

        Ty(W.DEATHSCYTHE, T.KNIFE, W.ASSASSINDAGGER);
        Ty(W.DEATHSCYTHE, T.SPEAR, W.GAIBOLGA);

        Ty(W.PICKEL, T.SPEAR, W.SHOVEL);
        P(W.CUTLASS, W.KATANA, W.SHOTEL);
        El(W.LEAFROD, E.WATER, W.FLOWERCANE);
        Ty(W.MAGICALROD, T.STAFF, W.ELEMENTALROD);

        El(W.SUNROD, E.WATER, W.PARASOL);
        El(W.SUNROD, E.DARK, W.RUNESTAFF);

        El(W.STUPA, E.LIGHT, W.CROSS);

        // Together with the DARK recipe of SUNROD this closes a loop: SUNROD to RUNESTAFF and
        // back. Code that follows recipes from result to result needs its own stop condition.
        El(W.RUNESTAFF, E.LIGHT, W.SUNROD);
        Ty(W.RUNESTAFF, T.SPEAR, W.MOONBLADE);

        Ty(W.HOLYROD, T.KNIFE, W.HOLYKNIFE);
        P(W.FLOWERCANE, W.LEAFROD, W.BOUQUET);
        El(W.ONUSA, E.LEAF, W.FOXTAIL);
        El(W.FOXTAIL, E.LIGHT, W.ONUSA);
        P(W.GAIBOLGA, W.HEATLANCE, W.LONGINUS);
        Ty(W.POLESWORD, T.SWORD, W.KATANA);
        Ty(W.SHOVEL, T.SWORD, W.PICKEL);

        Ty(W.MICROPHONE, T.KNIFE, W.GLOVE);
        Ty(W.MICROPHONE, T.UNIQUE, W.MARACA);

        El(W.RUYIBAR, E.LIGHT, W.MONKSTAFF);
        Ty(W.RUYIBAR, T.STAFF, W.CANE);

        El(W.BROOM, E.WATER, W.TOOTHBRUSH);

        El(W.GIRAFFE, E.FIRE, W.MEAT);
        El(W.GIRAFFE, E.WATER, W.DUCK);
        Ty(W.GIRAFFE, T.HAMMER, W.TEDDYBEAR);

        Ty(W.STONEAXE, T.STAFF, W.STONEROD);
        Ty(W.CLUB, T.UNIQUE, W.FLAIL);
        Ty(W.BRANCH, T.KNIFE, W.FATSIA);

        El(W.TEDDYBEAR, E.FIRE, W.MEAT);
        El(W.TEDDYBEAR, E.DARK, W.STRAWDOLL);
        Ty(W.TEDDYBEAR, T.SPEAR, W.GIRAFFE);

        Ty(W.SHURIKEN, T.KNIFE, W.KUNAI);

        El(W.CHAKRAM, E.DARK, W.EYEBALL);
        Ty(W.CHAKRAM, T.KNIFE, W.SHURIKEN);
        Ty(W.CHAKRAM, T.SWORD, W.CUTLASS);

        Ty(W.EYEBALL, T.STAFF, W.EVILCANE);

        Ty(W.CRYSTAL, T.KNIFE, W.CANDY);
        Ty(W.CRYSTAL, T.STAFF, W.MAGICALROD);

        El(W.CARD, E.LIGHT, W.GOLDCARD);
        El(W.BOUQUET, E.DARK, W.STUPA);
        El(W.MAGICHAND, E.LEAF, W.BUGNET);
        Ty(W.TOOTHBRUSH, T.STAFF, W.BROOM);
        El(W.STRAWDOLL, E.LIGHT, W.RATTLE);
        Ty(W.RATTLE, T.HAMMER, W.PIKOPIKOHAMMER);

        P(W.DICTIONARY, W.SHURIKEN, W.SCROLL);
        Ty(W.DICTIONARY, T.KNIFE, W.CARD);
        Ty(W.DICTIONARY, T.SPEAR, W.PENCIL);

        El(W.MARACA, E.LIGHT, W.HARP);
        Ty(W.MARACA, T.SPEAR, W.MICROPHONE);

        Ty(W.BUGNET, T.HAMMER, W.FLAG);
        return map;
    }
}
