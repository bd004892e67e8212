namespace VellGrim.Equip;

// Names of equipment pieces as lists and logs show them: the kind's name with its stars. They live
// with the pieces and read as the string helpers' own, so callers still write MyStringUtil.CreateWeaponName.
public static class PieceNames
{
    extension(MyStringUtil)
    {
        public static string CreateWeaponName(WeaponStatusData weaponSt, bool ex, bool eng)
        {
            string name = AppendStars(weaponSt.mParam.GetName(eng), weaponSt.mStarNum, eng);
            if (!ex) return name;
            return name + " [" + WeaponTypeId.GetName(weaponSt.mParam.GetWeaponTypeId(), eng) + "／"
                + ElementalId.GetName(weaponSt.mParam.GetElementalId(), eng) + "]";
        }

        public static string CreateArmorName(ArmorStatusData armorSt, bool ex, bool eng)
        {
            string name = AppendStars(armorSt.mParam.GetName(eng), armorSt.mStarNum, eng);
            if (!ex) return name;
            return name + " [" + ArmorTypeId.GetName(armorSt.mParam.GetArmorTypeId(), eng) + "／"
                + ElementalId.GetName(armorSt.mParam.GetElementalId(), eng) + "]";
        }

        public static string CreateAccessoryName(AccessoryStatusData acceSt, bool eng) =>
            AppendStars(acceSt.mParam.GetName(eng), acceSt.mStarNum, eng);

        public static string CreatePetName(PetStatusData petSt, bool eng) =>
            AppendStars(petSt.mParam.GetName(eng), petSt.mStarNum, eng);

        // Japanese names run straight into the marks; English ones keep a space before them.
        private static string AppendStars(string name, int starNum, bool eng)
        {
            if (starNum < 1 || starNum > 3) return name;
            return name + (eng ? " " : "") + MyStringUtil.CreateStarStr(starNum);
        }
    }
}
