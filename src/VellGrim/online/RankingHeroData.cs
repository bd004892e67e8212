namespace VellGrim.Online;

/// <summary>One line of a fetched ranking: the ranked hero's level, name and the three pictures it is shown with.</summary>
public sealed class RankingHeroData
{
    private const int MAX_WEAPON_ID = 114;
    private const int MAX_ARMOR_ID = 102;
    private const int MAX_PET_ID = 310;

    public int mLevel = 1;
    public string mName = "";
    public WeaponId.ID mWeaponId = WeaponId.ID.WOODSTAFF;
    public ArmorId.ID mArmorId = ArmorId.ID.ROBE;
    public MonsterId.ID mPetId = MonsterId.ID.SLIME;

    /// <summary>Another player's name as one line of plain text, in the form the service itself accepts.</summary>
    public static string CleanName(string? name) => RankingName.Clean(name);

    /// <summary>The three ids in one decimal number with a leading 1: 1 www aaa ppp.</summary>
    public static int CreateValueWpnAmrPet(int weaponId, int armorId, int petId) =>
        1000000000 + weaponId * 1000000 + armorId * 1000 + petId;

    /// <summary>
    /// Another player's record can hold any number; an id past the end of its table shows the
    /// plainest piece of that kind instead of a picture that does not exist, and the level stays
    /// within what a hero of this game can reach.
    /// </summary>
    public void InitRankingHeroData(int level, string? name, int valueWpnAmrPet)
    {
        // A level the game could not have posted (below 1, past the counters' cap) is shown at the nearest one it could.
        mLevel = Math.Clamp(level, 1, GameConst.MAX_INT_VALUE);
        mName = CleanName(name);
        long v = Math.Abs((long)valueWpnAmrPet);
        long weapon = v / 1000000 % 1000;
        long armor = v / 1000 % 1000;
        long pet = v % 1000;
        mWeaponId = (WeaponId.ID)(weapon > MAX_WEAPON_ID ? (int)WeaponId.ID.LONGSWORD : (int)weapon);
        mArmorId = (ArmorId.ID)(armor > MAX_ARMOR_ID ? (int)ArmorId.ID.BRONZEARMOR : (int)armor);
        mPetId = (MonsterId.ID)(pet > MAX_PET_ID ? (int)MonsterId.ID.RAT : (int)pet);
    }
}
