namespace VellGrim.Equip;

/// <summary>
/// The recipe keys and the search order the weapon and armor recipes share. The target is the
/// preferred base: a specific pair beats an element or type recipe of the target, and the
/// target's own recipes beat the material's.
/// </summary>
internal static class CompositionSearch
{
    public static int PairKey(int id1, int id2) => 1000000000 + id1 * 1000000 + id2 * 1000;

    public static int ElementKey(int id, int elementalId) => 1000000000 + id * 1000000 + elementalId * 100;

    public static int TypeKey(int id, int typeId) => 1000000000 + id * 1000000 + typeId * 10;

    /// <summary>The first recipe that matches, or false when only the fallbacks are left.</summary>
    public static bool TryFind<T>(IReadOnlyDictionary<int, T> map,
        int targetId, int targetElement, int targetType,
        int materialId, int materialElement, int materialType, out T result)
    {
        // A plain (NORMAL) element would share its key with the knife or light cloth type recipe.
        return map.TryGetValue(PairKey(targetId, materialId), out result!)
            || map.TryGetValue(PairKey(materialId, targetId), out result!)
            || (IsSpecificElement(materialElement) && map.TryGetValue(ElementKey(targetId, materialElement), out result!))
            || map.TryGetValue(TypeKey(targetId, materialType), out result!)
            || (IsSpecificElement(targetElement) && map.TryGetValue(ElementKey(materialId, targetElement), out result!))
            || map.TryGetValue(TypeKey(materialId, targetType), out result!);
    }

    private static bool IsSpecificElement(int element) =>
        element >= (int)ElementalId.ID.FIRE && element <= (int)ElementalId.ID.ALL;
}
