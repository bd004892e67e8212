using System.Runtime.CompilerServices;

namespace VellGrim.Equip;

/// <summary>Digit reading shared by the equipment tables.</summary>
public static class EquipOptionDigits
{
    /// <summary>The element digit (tens place); 9 has no element and reads as NORMAL.</summary>
    [MethodImpl(ReplayCode.Inlined)]
    public static ElementalId.ID Element(int options)
    {
        int e = options / 10 % 10;
        return e < (int)ElementalId.ID.NUM ? (ElementalId.ID)e : ElementalId.ID.NORMAL;
    }
}
