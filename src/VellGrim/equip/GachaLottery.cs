namespace VellGrim.Equip;

/// <summary>
/// The treasure lottery's prize: one weapon or armor picked by the hero's quest seed, at the
/// level of the last monster the quest killed, without plus, stars or variant. The same seed
/// always gives the same prize, so watching the reward again cannot reroll it.
/// </summary>
public static class GachaLottery
{
    public static WeaponStatusData CreateWeaponPrize(RandomManager random, int seed, int level)
    {
        var piece = new WeaponStatusData();
        piece.InitWeaponStatusData(WeaponId.GetRandomWeapon(random, seed), PrizeLevel(level), 0, 0, 0);
        return piece;
    }

    public static ArmorStatusData CreateArmorPrize(RandomManager random, int seed, int level)
    {
        var piece = new ArmorStatusData();
        piece.InitArmorStatusData(ArmorId.GetRandomArmor(random, seed), PrizeLevel(level), 0, 0, 0);
        return piece;
    }

    /// <summary>Puts the prize at the front of the weapon box and into the book; false when the full box refused it.</summary>
    public static bool AwardWeapon(WeaponStatusData prize, BoxManagementData box, RecordSaveData record, ShareData share)
    {
        if (!BoxManagementData.AddPrizePiece(box.mListWeapon, prize)) return false;
        share.mSaveReserveFlgWeaponBox = true;
        BoxManagementData.RegisterCollectionWeapon(prize.mParam.mWeaponId, record, share);
        return true;
    }

    public static bool AwardArmor(ArmorStatusData prize, BoxManagementData box, RecordSaveData record, ShareData share)
    {
        if (!BoxManagementData.AddPrizePiece(box.mListArmor, prize)) return false;
        share.mSaveReserveFlgArmorBox = true;
        BoxManagementData.RegisterCollectionArmor(prize.mParam.mArmorId, record, share);
        return true;
    }

    /// <summary>
    /// Puts on the awarded weapon (the box's first piece) and leaves the one worn before at the
    /// front of the box. A hero who wore nothing leaves no empty piece behind.
    /// </summary>
    public static bool EquipWeaponPrize(HeroStatusData hero, BoxManagementData box, ShareData share)
    {
        if (box.mListWeapon.Count == 0) return false;
        hero.GetWeaponSt().SwapWeaponStatusData(box.mListWeapon[0]);
        if (box.mListWeapon[0].GetIdValue() == 0) box.mListWeapon.RemoveAt(0);
        share.mSaveReserveFlgWeaponBox = true;
        share.mSaveReserveFlgPlayEquipChange = true;
        return true;
    }

    public static bool EquipArmorPrize(HeroStatusData hero, BoxManagementData box, ShareData share)
    {
        if (box.mListArmor.Count == 0) return false;
        hero.GetArmorSt().SwapArmorStatusData(box.mListArmor[0]);
        if (box.mListArmor[0].GetIdValue() == 0) box.mListArmor.RemoveAt(0);
        share.mSaveReserveFlgArmorBox = true;
        share.mSaveReserveFlgPlayEquipChange = true;
        return true;
    }

    // A quest that killed nothing still reports level 1; a level past the equipment cap would
    // make a piece no blacksmith could touch.
    private static int PrizeLevel(int level) => Math.Clamp(level, 1, GameConst.MAX_EQUIP_LEVEL);
}
