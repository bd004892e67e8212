namespace VellGrim.UI.Boards;

/// <summary>
/// The upgrade board's result row: the target as it would come out, with what tapping the row
/// does in place of its name. It previews through the box's scratch piece, so nothing real is
/// touched before the player confirms.
/// </summary>
public sealed class MenuItemLinkUpgradeResult : MenuItemLinkEquipRight
{
    public MenuItemLinkUpgradeResult(string name) : base(name) { }

    public void InitResultWeapon(WeaponStatusData weaponSt, int addPlus, bool enableFlg)
    {
        var dummy = Context.Game.GetBoxManagementDt().mDummyWeaponData;
        dummy.InitWeaponStatusData(weaponSt.GetIdValue(), weaponSt.mLevel, weaponSt.mPlus + addPlus, 0, 0);
        InitWeapon(dummy);
        SetCaption(addPlus, enableFlg);
    }

    public void InitResultArmor(ArmorStatusData armorSt, int addPlus, bool enableFlg)
    {
        var dummy = Context.Game.GetBoxManagementDt().mDummyArmorData;
        dummy.InitArmorStatusData(armorSt.GetIdValue(), armorSt.mLevel, armorSt.mPlus + addPlus, 0, 0);
        InitArmor(dummy);
        SetCaption(addPlus, enableFlg);
    }

    public void InitResultAccessory(AccessoryStatusData accessorySt, int addPlus, bool enableFlg)
    {
        var dummy = Context.Game.GetBoxManagementDt().mDummyAccessoryData;
        dummy.InitAccessoryStatusData(accessorySt.GetIdValue(), accessorySt.mLevel, accessorySt.mPlus + addPlus, 0, 0);
        InitAccessory(dummy);
        SetCaption(addPlus, enableFlg);
    }

    public void InitResultPet(PetStatusData petSt, int addPlus, bool enableFlg)
    {
        var dummy = Context.Game.GetBoxManagementDt().mDummyPetData;
        dummy.InitPetStatusData(petSt.GetIdValue(), petSt.mLevel, petSt.mPlus + addPlus, 0, 0);
        InitPet(dummy);
        SetCaption(addPlus, enableFlg);
    }

    public static string CreateUpgradeStr(bool enableFlg, bool eng)
    {
        if (enableFlg) return eng ? "UPGRADE" : "強化する";
        return eng
            ? "OVER LIMIT (" + GameConst.MAX_EQUIP_PLUS + ")"
            : "強化できません（上限" + StringConverter.ConvHalf2Full(GameConst.MAX_EQUIP_PLUS.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "）";
    }

    /// <summary>With no material chosen yet: the hint that each material adds one plus (in English too, not "CANCEL").</summary>
    public static string CreateCancelStr(bool eng) => eng ? "MORE MATERIALS, MORE PLUS" : "素材数に応じて＋が増えます";

    private void SetCaption(int addPlus, bool enableFlg)
    {
        bool eng = Context.Game.IsEnglish();
        TXT_2.Text = addPlus <= 0 ? CreateCancelStr(eng) : CreateUpgradeStr(enableFlg, eng);
    }
}
