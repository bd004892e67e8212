/*
 * Numbers the rewards that medal counts open and names them for display. The numbers are not the
 * unlock order: UI_COLOR_RANDOM is 8 yet opens first, at 5 medals. Several rewards share one text,
 * such as HERO_2 to HERO_6, so a name cannot tell them apart.
 */
namespace VellGrim.Defs;

public static partial class MedalLockId
{
    public enum ID
    {
        ZERO = 0,
        HERO_2 = 1,
        HERO_3 = 2,
        HERO_4 = 3,
        HERO_5 = 4,
        HERO_6 = 5,
        TAP_SOUND_C = 6,
        TAP_SOUND_D = 7,
        UI_COLOR_RANDOM = 8,
        UI_COLOR_CUSTOM = 9,
        EQUIP_TEXTURE = 10,
        NUM = 11,
    }

    /// <summary>Name of the reward unlocked at a medal threshold; "-" outside the rewards.</summary>
    public static string GetName(ID id, bool eng) => id switch
    {
        ID.UI_COLOR_RANDOM => eng ? "Add ui color. [RANDOM]" : "ＵＩカラー追加 [ランダム]",
        ID.HERO_2 or ID.HERO_3 or ID.HERO_4 or ID.HERO_5 or ID.HERO_6 => eng ? "Add hero." : "勇者追加",
        ID.TAP_SOUND_C or ID.TAP_SOUND_D => eng ? "Add tap sound." : "クリック音タイプ追加",
        ID.UI_COLOR_CUSTOM => eng ? "Add ui color. [CUSTOM]" : "ＵＩカラー追加 [カスタム]",
        ID.EQUIP_TEXTURE => eng ? "Active equip texture. (in collection)" : "装備テクスチャ解放（図鑑で使用可能）",
        _ => "-",
    };
}
