namespace VellGrim.Equip;

// The equipment comparisons: strength first, and every other key falls back to strength. They live
// with the pieces and read as the comparison helpers' own (MyCompareUtil.CompWeaponLevel).
public static class PieceComparisons
{
    extension(MyCompareUtil)
    {
        /// <summary>Stronger first: larger level and plus, then on equal sums the larger level.</summary>
        public static int CompEquipLevel(EquipStatusData a, EquipStatusData b)
        {
            int la = a.CalcLevelAndPlus();
            int lb = b.CalcLevelAndPlus();
            if (la != lb) return lb - la;
            if (a.mLevel == b.mLevel) return b.mPlus - a.mPlus;
            return b.mLevel - a.mLevel;
        }

        public static int CompWeaponLevel(WeaponStatusData a, WeaponStatusData b) => CompEquipLevel(a, b);

        public static int CompArmorLevel(ArmorStatusData a, ArmorStatusData b) => CompEquipLevel(a, b);

        public static int CompAccessoryLevel(AccessoryStatusData a, AccessoryStatusData b) => CompEquipLevel(a, b);

        public static int CompPetLevel(PetStatusData a, PetStatusData b) => CompEquipLevel(a, b);

        /// <summary>Larger status value first; equal values by strength.</summary>
        public static int CompareEquipStatusValue(StatusId.ID id, EquipStatusData a, EquipStatusData b)
        {
            long sa = a.GetStatusValue(id);
            long sb = b.GetStatusValue(id);
            if (sa == sb) return CompEquipLevel(a, b);
            return sa < sb ? 1 : -1;
        }

        public static int CompareWeaponStatusValue(StatusId.ID id, WeaponStatusData a, WeaponStatusData b) => CompareEquipStatusValue(id, a, b);

        public static int CompareArmorStatusValue(StatusId.ID id, ArmorStatusData a, ArmorStatusData b) => CompareEquipStatusValue(id, a, b);

        public static int CompareAccessoryStatusValue(StatusId.ID id, AccessoryStatusData a, AccessoryStatusData b) => CompareEquipStatusValue(id, a, b);

        public static int ComparePetStatusValue(StatusId.ID id, PetStatusData a, PetStatusData b) => CompareEquipStatusValue(id, a, b);
    }
}
