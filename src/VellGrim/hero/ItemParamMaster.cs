/*
 * Holds one row per item and hands rows out by id. Build fills the map once when the class is
 * first used, and GetParam serves lookups from it, falling back to the ZERO row. The long number
 * in each row packs the bonus: ItemParamData reads its digits as target status, bonus type and
 * value per held piece. HeroStatusData uses these rows to turn held counts into status bonuses and
 * floor recovery.
 */
namespace VellGrim.Hero;

/// <summary>The fixed item table.</summary>
public static class ItemParamMaster
{
    public static readonly IReadOnlyDictionary<ItemId.ID, ItemParamData> PARAM_MAP = Build();

    public static ItemParamData GetParam(ItemId.ID id)
    {
        // An unknown id gives the ZERO row, whose bonus is nothing, so callers get no null. The
        // ZERO row must therefore stay in the table.
        return PARAM_MAP.TryGetValue(id, out var row) ? row : PARAM_MAP[ItemId.ID.ZERO];
    }

    public static ItemParamData GetParam(int id) => GetParam((ItemId.ID)id);

    private static Dictionary<ItemId.ID, ItemParamData> Build()
    {
        var map = new Dictionary<ItemId.ID, ItemParamData>();
        // Dictionary.Add throws on a repeated id, so a duplicated row stops the class from
        // initializing.
        void Add(ItemParamData row) => map.Add(row.mItemId, row);
        // The leading 1 is dropped by the digit accessors; the zeros after it mean type ZERO and
        // value 0.
        Add(new ItemParamData(ItemId.ID.ZERO, "-", "－", 0, 1000000000, 999999999, "-", "－"));
        Add(new ItemParamData(ItemId.ID.STONE, "STONE", "石ころ", 1, 1000000000, 999999999, "It has no meaning.", "何の意味もない"));
        Add(new ItemParamData(ItemId.ID.MEDAL, "MEDAL", "大きなメダル", 2, 1000000000, 99999, "It may be good to collect.", "集めるといいことがあるかも…"));
        // 1010010000 reads as target 0, type 1 and value 1: in units of 50, three pearls add 150
        // HP.
        Add(new ItemParamData(ItemId.ID.PEARL, "PEARL", "パール", 3, 1010010000, 10000, "Increase HP a little.", "所持数に応じてＨＰが少し増加する"));
        Add(new ItemParamData(ItemId.ID.CATSEYE, "CATS EYE", "キャッツアイ", 4, 1110010000, 10000, "Increase ST a little.", "所持数に応じてＳＴが少し増加する"));
        Add(new ItemParamData(ItemId.ID.RUBY, "RUBY", "ルビー", 5, 1210010000, 10000, "Increase ATK a little.", "所持数に応じて物攻が少し増加する"));
        Add(new ItemParamData(ItemId.ID.DIAMOND, "DIAMOND", "ダイヤモンド", 6, 1310010000, 10000, "Increase DEF a little.", "所持数に応じて物防が少し増加する"));
        Add(new ItemParamData(ItemId.ID.AMETHYST, "AMETHYST", "アメジスト", 7, 1410010000, 10000, "Increase MAT a little.", "所持数に応じて魔攻が少し増加する"));
        Add(new ItemParamData(ItemId.ID.EMERALD, "EMERALD", "エメラルド", 8, 1510010000, 10000, "Increase MDF a little.", "所持数に応じて魔防が少し増加する"));
        Add(new ItemParamData(ItemId.ID.AQUAMARINE, "AQUAMARINE", "アクアマリン", 9, 1610010000, 10000, "Increase AGI a little.", "所持数に応じて敏捷が少し増加する"));
        Add(new ItemParamData(ItemId.ID.ROSEQUARTZ, "ROSE QUARTZ", "ローズクォーツ", 10, 1710010000, 10000, "Increase LUK a little.", "所持数に応じて運気が少し増加する"));
        // Value 5 per piece with a limit of 2000 reaches the same 10000 units as 10000 pearls of
        // value 1.
        Add(new ItemParamData(ItemId.ID.LIFEBOTTLE, "LIFE BOTTLE", "ライフボトル", 11, 1010050000, 2000, "Increase HP.", "所持数に応じてＨＰが増加する"));
        Add(new ItemParamData(ItemId.ID.ENERGYTANK, "ENERGY TANK", "エネルギータンク", 12, 1110050000, 2000, "Increase ST.", "所持数に応じてＳＴが増加する"));
        Add(new ItemParamData(ItemId.ID.WEAPONPARTS, "WEAPON PARTS", "武器強化パーツ", 13, 1210050000, 2000, "Increase ATK.", "所持数に応じて物攻が増加する"));
        Add(new ItemParamData(ItemId.ID.ARMORPARTS, "ARMOR PARTS", "防具強化パーツ", 14, 1310050000, 2000, "Increase DEF.", "所持数に応じて物防が増加する"));
        Add(new ItemParamData(ItemId.ID.TALISMAN, "TALISMAN", "タリスマン", 15, 1410050000, 2000, "Increase MAT.", "所持数に応じて魔攻が増加する"));
        Add(new ItemParamData(ItemId.ID.BARRIERSYSTEM, "BARRIER SYSTEM", "バリア装置", 16, 1510050000, 2000, "Increase MDF.", "所持数に応じて魔防が増加する"));
        Add(new ItemParamData(ItemId.ID.ACCELERATER, "ACCELERATER", "加速装置", 17, 1610050000, 2000, "Increase AGI.", "所持数に応じて敏捷が増加する"));
        Add(new ItemParamData(ItemId.ID.LUCKYBELL, "LUCKY BELL", "ラッキーベル", 18, 1710050000, 2000, "Increase LUK.", "所持数に応じて運気が増加する"));
        // Type digit 2 instead of 1 sends the bonus to the recovery made on a floor move, not to
        // the status itself.
        Add(new ItemParamData(ItemId.ID.HERB, "HERB", "薬草", 19, 1020010000, 10000, "Move the field, recover HP a little.", "フロア移動時にＨＰを少し回復する"));
        Add(new ItemParamData(ItemId.ID.POTION, "POTION", "回復薬", 20, 1020050000, 2000, "Move the field, recover HP.", "フロア移動時にＨＰを回復する"));
        Add(new ItemParamData(ItemId.ID.RICEBALL, "RICE BALL", "おにぎり", 21, 1120010000, 10000, "Move the field, recover ST a little.", "フロア移動時にＳＴを少し回復する"));
        Add(new ItemParamData(ItemId.ID.AETHER, "AETHER", "エーテル", 22, 1120050000, 2000, "Move the field, recover ST.", "フロア移動時にＳＴを回復する"));
        return map;
    }
}
