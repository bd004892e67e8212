namespace VellGrim.Util;

/// <summary>Comparison functions for the job and equipment sorts; a negative result puts a first.</summary>
public static class MyCompareUtil
{
    public static int CompIntAsc(int a, int b) => a - b;

    public static int CompIntDesc(int a, int b) => b - a;

    public static int CompLongAsc(long a, long b) => a == b ? 0 : (a > b ? 1 : -1);

    public static int CompLongDesc(long a, long b) => a == b ? 0 : (a < b ? 1 : -1);

    // Ordinal, so a sorted box comes out the same on every machine whatever its language.
    public static int CompStrAsc(string a, string b) => string.CompareOrdinal(a, b);

    public static int CompStrDesc(string a, string b) => string.CompareOrdinal(b, a);

    public static int CompElemental(int a, int b) => a - b;

    public static int CompWeaponType(int a, int b) => a - b;

    public static int CompArmorType(int a, int b) => a - b;
}
