/*
 * Checks the item table and the bonus that held items give. One packed integer per item holds the
 * target status, the kind of bonus and its value, and CalcBonusValue multiplies that value by the
 * number held, with HP on a larger scale. Unknown ids and bad digits fall back to defaults.
 */
namespace VellGrim.Tests.Tables;

public class ItemTableTests
{
    /// <summary>
    /// The 23 rows have ids 0 to 22, so 23 is the first unknown one.
    /// </summary>
    [Theory]
    [InlineData(23)]
    [InlineData(-1)]
    public void UnknownItemFallsBackToZero(int id)
    {
        var row = ItemParamMaster.GetParam(id);
        Assert.Equal(ItemId.ID.ZERO, row.mItemId);
        Assert.Equal("-", row.GetName(true));
    }

    /// <summary>
    /// In these rows value times maximum count comes to 10000 for each item with a bonus: 1 * 10000
    /// or 5 * 2000.
    /// </summary>
    [Theory]
    [InlineData(ItemId.ID.PEARL, StatusId.ID.HP, ItemBonusTypeId.ID.ADD_STATUS, 1, 10000)]
    [InlineData(ItemId.ID.ROSEQUARTZ, StatusId.ID.LUK, ItemBonusTypeId.ID.ADD_STATUS, 1, 10000)]
    [InlineData(ItemId.ID.BARRIERSYSTEM, StatusId.ID.MDF, ItemBonusTypeId.ID.ADD_STATUS, 5, 2000)]
    [InlineData(ItemId.ID.HERB, StatusId.ID.HP, ItemBonusTypeId.ID.MOVE_RECOVERY, 1, 10000)]
    [InlineData(ItemId.ID.AETHER, StatusId.ID.ST, ItemBonusTypeId.ID.MOVE_RECOVERY, 5, 2000)]
    [InlineData(ItemId.ID.MEDAL, StatusId.ID.HP, ItemBonusTypeId.ID.ZERO, 0, 99999)]
    public void BonusDecodes(ItemId.ID id, StatusId.ID target, ItemBonusTypeId.ID type, int value, int maxNum)
    {
        var row = ItemParamMaster.GetParam(id);
        Assert.Equal(target, row.GetBonusTarget());
        Assert.Equal(type, row.GetBonusType());
        Assert.Equal(value, row.GetBonusValue());
        Assert.Equal(maxNum, row.mMaxNum);
    }

    /// <summary>
    /// HP counts fifty per point, so 10 PEARL of value 1 give 10 * 1 * 50 = 500, while 10 RUBY give
    /// 10. MEDAL has no bonus type and gives 0 however many are held.
    /// </summary>
    [Theory]
    [InlineData(ItemId.ID.LIFEBOTTLE, 2, 500L)]
    [InlineData(ItemId.ID.ACCELERATER, 2, 10L)]
    [InlineData(ItemId.ID.PEARL, 10, 500L)]
    [InlineData(ItemId.ID.RUBY, 10, 10L)]
    [InlineData(ItemId.ID.POTION, 3, 750L)]
    [InlineData(ItemId.ID.MEDAL, 99999, 0L)]
    [InlineData(ItemId.ID.STONE, 999999999, 0L)]
    public void CalcBonusValue(ItemId.ID id, int hasNum, long expected)
    {
        Assert.Equal(expected, ItemParamMaster.GetParam(id).CalcBonusValue(hasNum));
    }

    [Fact]
    public void NoCountOfZeroGivesABonus()
    {
        foreach (var row in ItemParamMaster.PARAM_MAP.Values)
        {
            Assert.Equal(0L, row.CalcBonusValue(0));
        }
        Assert.Equal(23, ItemParamMaster.PARAM_MAP.Count);
    }

    /// <summary>
    /// The second digit is the target and the third the type. In 1810050000, target 8 is past LUK
    /// (7) and becomes HP, while type 1 stays ADD_STATUS; in 1130050000, type 3 becomes ZERO. The
    /// value 5 is read regardless.
    /// </summary>
    [Theory]
    [InlineData(1810050000, StatusId.ID.HP, ItemBonusTypeId.ID.ADD_STATUS)]
    [InlineData(1920050000, StatusId.ID.HP, ItemBonusTypeId.ID.MOVE_RECOVERY)]
    [InlineData(1130050000, StatusId.ID.ST, ItemBonusTypeId.ID.ZERO)]
    [InlineData(1790050000, StatusId.ID.LUK, ItemBonusTypeId.ID.ZERO)]
    public void OutOfRangeDigitsAreGuarded(int bonusInfos, StatusId.ID target, ItemBonusTypeId.ID type)
    {
        var row = new ItemParamData(ItemId.ID.ZERO, "", "", 0, bonusInfos, 1, "", "");
        Assert.Equal(target, row.GetBonusTarget());
        Assert.Equal(type, row.GetBonusType());
        Assert.Equal(5, row.GetBonusValue());
    }
}
