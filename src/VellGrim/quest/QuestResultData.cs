namespace VellGrim.Quest;

/// <summary>
/// What one quest has collected so far: counters, the pieces found and the items found.
/// Finds wait here until the quest is settled; only then do they enter the boxes.
/// </summary>
public sealed class QuestResultData
{
    public long mTotalExp;
    public int mLastEnterFloor;
    public int mLevelupNum;
    public int mKillNum;
    public int mLastKillLevel = 1;
    public int mTreasureBoxAppearance;
    public List<WeaponStatusData> mDropWeaponList = new();
    public List<ArmorStatusData> mDropArmorList = new();
    public List<AccessoryStatusData> mDropAccessoryList = new();
    public List<PetStatusData> mDropPetList = new();
    public OrderedDictionary<ItemId.ID, int> mDropItemMap = new();

    public void InitQuestResultData()
    {
        mTotalExp = 0;
        mLastEnterFloor = 0;
        mLevelupNum = 0;
        mKillNum = 0;
        mLastKillLevel = 1;
        mTreasureBoxAppearance = 0;
        mDropWeaponList.Clear();
        mDropArmorList.Clear();
        mDropAccessoryList.Clear();
        mDropPetList.Clear();
        mDropItemMap.Clear();
    }

    public WeaponStatusData AddDropWeapon(RandomManager random, WeaponId.ID id, int level, int randomSeed)
    {
        var piece = new WeaponStatusData();
        piece.InitWeaponStatusData(id, level, 0, CreateBonusValue(random, randomSeed), CreateRandomValue(random, randomSeed));
        mDropWeaponList.Add(piece);
        return piece;
    }

    public ArmorStatusData AddDropArmor(RandomManager random, ArmorId.ID id, int level, int randomSeed)
    {
        var piece = new ArmorStatusData();
        piece.InitArmorStatusData(id, level, 0, CreateBonusValue(random, randomSeed), CreateRandomValue(random, randomSeed));
        mDropArmorList.Add(piece);
        return piece;
    }

    public AccessoryStatusData AddDropAccessory(RandomManager random, AccessoryId.ID id, int level, int randomSeed)
    {
        var piece = new AccessoryStatusData();
        piece.InitAccessoryStatusData(id, level, 0, CreateBonusValue(random, randomSeed), CreateRandomValue(random, randomSeed));
        mDropAccessoryList.Add(piece);
        return piece;
    }

    public PetStatusData AddDropPet(RandomManager random, MonsterId.ID id, int level, int randomSeed)
    {
        var piece = new PetStatusData();
        piece.InitPetStatusData(id, level, 0, CreateBonusValue(random, randomSeed), CreateRandomValue(random, randomSeed));
        mDropPetList.Add(piece);
        return piece;
    }

    /// <summary>A drop's bonus: the star roll and the three picks, all drawn from the drop's seed.</summary>
    public static int CreateBonusValue(RandomManager random, int randomSeed) =>
        random.GetIntRandBySeed(1000000000, 2000000000, randomSeed);

    /// <summary>
    /// A drop's random variant. It is drawn from half the seed so that it does not simply repeat
    /// the bonus draw; neighbouring seeds share a variant.
    /// </summary>
    public static int CreateRandomValue(RandomManager random, int randomSeed) =>
        random.GetIntRandBySeed(0, 1000, randomSeed / 2);

    public void AddDropItemNum(ItemId.ID id)
    {
        mDropItemMap[id] = GetDropItemNum(id) + 1;
    }

    public int GetDropItemNum(ItemId.ID id) => mDropItemMap.TryGetValue(id, out int num) ? num : 0;
}
