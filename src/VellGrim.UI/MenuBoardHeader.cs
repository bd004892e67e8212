namespace VellGrim.UI;

/// <summary>
/// What a board shows in the header: its own header picture (else the plain mask strip with the
/// board's title), whether the header hero stands there, where, and which way it faces
/// (0 = the way the boards slide, 1 = right, −1 = left).
/// </summary>
public readonly record struct MenuBoardHeader(bool HasBackgroundImage, bool HasHero, float HeroX, int HeroDir)
{
    /// <summary>The header of each board type; a type without a row gets the plain defaults.</summary>
    public static MenuBoardHeader Of(MenuManager.BOARD_TYPE type) => type switch
    {
        MenuManager.BOARD_TYPE.TOP => new(true, false, 0, 0),
        MenuManager.BOARD_TYPE.RECORD => new(false, false, 0, 0),
        MenuManager.BOARD_TYPE.RANKING => new(false, false, 0, 0),
        MenuManager.BOARD_TYPE.COLLECTION => new(true, true, -80, 0),
        MenuManager.BOARD_TYPE.SYSTEM_SETTING => new(false, false, 0, 0),
        MenuManager.BOARD_TYPE.COLOR_EDIT => new(false, false, 0, 0),
        MenuManager.BOARD_TYPE.CREDIT => new(false, false, 0, 0),
        MenuManager.BOARD_TYPE.PLAYER => new(true, true, 40, -1),
        MenuManager.BOARD_TYPE.STATUS => new(true, true, 20, 0),
        MenuManager.BOARD_TYPE.SIMPLE_ST => new(true, true, 10, 0),
        MenuManager.BOARD_TYPE.EQUIP_INFO => new(true, true, 10, 0),
        MenuManager.BOARD_TYPE.EQUIP_SELECT => new(true, true, 0, 0),
        MenuManager.BOARD_TYPE.SORT_SELECT => new(true, true, -82, 0),
        MenuManager.BOARD_TYPE.JOB_INFO => new(true, true, 0, 0),
        MenuManager.BOARD_TYPE.JOB_SELECT => new(true, true, -70, 1),
        MenuManager.BOARD_TYPE.ABILITY_LIST => new(true, true, -70, 1),
        MenuManager.BOARD_TYPE.BLACKSMITH => new(true, true, -40, 1),
        MenuManager.BOARD_TYPE.ITEM => new(true, true, -60, 0),
        MenuManager.BOARD_TYPE.UPGRADE => new(true, true, 10, -1),
        MenuManager.BOARD_TYPE.QUEST_DUNGEON => new(true, true, -30, 1),
        MenuManager.BOARD_TYPE.QUEST_POSITION => new(true, true, -90, 0),
        MenuManager.BOARD_TYPE.QUEST_BATTLE => new(true, false, 0, 0),
        MenuManager.BOARD_TYPE.QUEST_STATUS => new(true, true, -50, 0),
        MenuManager.BOARD_TYPE.QUEST_RESULT => new(true, false, 0, 0),
        MenuManager.BOARD_TYPE.GACHA_LOTTERY => new(true, true, 60, -1),
        MenuManager.BOARD_TYPE.GACHA_RESULT => new(true, true, -60, 1),
        _ => new(true, true, 0, 0),
    };
}
