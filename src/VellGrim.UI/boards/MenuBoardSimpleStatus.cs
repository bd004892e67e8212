/*
 * Shows the hero's status as eight titled sections stacked from top to bottom. The constructor
 * builds them once through AddSection, which records each in mSections, and keeps their labels and
 * status rows in the properties. SubInitMenuBoard fills those parts from the current hero and ends
 * with LayoutSections, which walks mSections to place the sections and size the content. Back
 * leads to the player board.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// The current hero's status broken down by source: the base from level and jobs, each equipped
/// piece, the items, the job's bonus for the equipment it wears, and the learned abilities.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.SIMPLE_ST, HeroX = 10)]
public sealed class MenuBoardSimpleStatus : BaseMenuBoard
{
    public const float TOP_MARGIN = 12f;
    public const float SECTION_GAP = 12f;

    /// <summary>
    /// LayoutSections places only what is in this list, so a section has to be created through
    /// AddSection to get a position.
    /// </summary>
    private readonly List<MenuItemTitledStatus> mSections = new();

    public MenuBoardSimpleStatus(MenuManager menuManager) : base(menuManager, "BOARD_SIMPLE_ST")
    {
        // The order of these calls is the order on screen: a new section goes in at the place
        // where it should appear.
        var baseRow = AddSection("BASE", "TXT_BASE_LEVEL", "MI_STATUS_BASE");
        var weapon = AddSection("WEAPON", "TXT_WEAPON_LEVEL", "MI_STATUS_WEAPON");
        var armor = AddSection("ARMOR", "TXT_ARMOR_LEVEL", "MI_STATUS_ARMOR");
        var accessory = AddSection("ACCESSORY", "TXT_ACCESSORY_LEVEL", "MI_STATUS_ACCESSORY");
        var pet = AddSection("PET", "TXT_PET_LEVEL", "MI_STATUS_PET");
        var item = AddSection("ITEM", "TXT_ITEM_BONUS", "MI_STATUS_ITEM");
        var job = AddSection("JOB", "TXT_JOB_BONUS", "MI_STATUS_JOB");
        var ability = AddSection("ABILITY", "TXT_ABILITY_BONUS", "MI_STATUS_ABILITY");

        // Get-only properties can be assigned only during construction, so the parts each section
        // made are copied out here and not inside AddSection.
        TXT_BASE_LEVEL = baseRow.TXT_TITLE; MI_STATUS_BASE = baseRow.MI_STATUS;
        TXT_WEAPON_LEVEL = weapon.TXT_TITLE; MI_STATUS_WEAPON = weapon.MI_STATUS;
        TXT_ARMOR_LEVEL = armor.TXT_TITLE; MI_STATUS_ARMOR = armor.MI_STATUS;
        TXT_ACCESSORY_LEVEL = accessory.TXT_TITLE; MI_STATUS_ACCESSORY = accessory.MI_STATUS;
        TXT_PET_LEVEL = pet.TXT_TITLE; MI_STATUS_PET = pet.MI_STATUS;
        TXT_ITEM_BONUS = item.TXT_TITLE; MI_STATUS_ITEM = item.MI_STATUS;
        TXT_JOB_BONUS = job.TXT_TITLE; MI_STATUS_JOB = job.MI_STATUS;
        TXT_ABILITY_BONUS = ability.TXT_TITLE; MI_STATUS_ABILITY = ability.MI_STATUS;
        EQUIP_ACCESSORY = accessory.SetFigure(new ObjEquip("EQUIP_ACCESSORY"));
    }

    public ObjEquip EQUIP_ACCESSORY { get; }

    public Label TXT_BASE_LEVEL { get; }
    public Label TXT_WEAPON_LEVEL { get; }
    public Label TXT_ARMOR_LEVEL { get; }
    public Label TXT_ACCESSORY_LEVEL { get; }
    public Label TXT_PET_LEVEL { get; }
    public Label TXT_ITEM_BONUS { get; }
    public Label TXT_JOB_BONUS { get; }
    public Label TXT_ABILITY_BONUS { get; }
    public MenuItemStatus MI_STATUS_BASE { get; }
    public MenuItemStatus MI_STATUS_WEAPON { get; }
    public MenuItemStatus MI_STATUS_ARMOR { get; }
    public MenuItemStatus MI_STATUS_ACCESSORY { get; }
    public MenuItemStatus MI_STATUS_PET { get; }
    public MenuItemStatus MI_STATUS_ITEM { get; }
    public MenuItemStatus MI_STATUS_JOB { get; }
    public MenuItemStatus MI_STATUS_ABILITY { get; }

    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var hero = global.GetHeroSt();
        // Japanese names and levels are parted by the full-width space U+3000, English ones by an
        // ordinary space.
        string separator = eng ? " " : "\u3000";
        ScrollToTop();
        SetHeaderText(eng ? "STATUS" : "ステータス");

        // The hero's level is written with a plus of 0, where the equipped pieces below pass their
        // own mPlus.
        TXT_BASE_LEVEL.Text = (eng ? "BASE " : "基礎能力\u3000") + MyStringUtil.CreateLevelPlusStr(hero.mLevel, 0, eng);
        // SetValues is given the getter itself and not a result, so the status row does the asking
        // for each value.
        MI_STATUS_BASE.SetValues(hero.GetBaseStatusValue);

        // The piece is used without a null check, as are the three below, so the hero must have a
        // weapon, armor, accessory and pet when this runs.
        var weapon = hero.GetWeaponSt();
        TXT_WEAPON_LEVEL.Text = MyStringUtil.CreateWeaponName(weapon, false, eng) + separator + MyStringUtil.CreateLevelPlusStr(weapon.mLevel, weapon.mPlus, eng);
        MI_STATUS_WEAPON.SetValues(weapon.GetStatusValue);

        var armor = hero.GetArmorSt();
        TXT_ARMOR_LEVEL.Text = MyStringUtil.CreateArmorName(armor, false, eng) + separator + MyStringUtil.CreateLevelPlusStr(armor.mLevel, armor.mPlus, eng);
        MI_STATUS_ARMOR.SetValues(armor.GetStatusValue);

        var accessory = hero.GetAccessorySt();
        TXT_ACCESSORY_LEVEL.Text = MyStringUtil.CreateAccessoryName(accessory, eng) + separator + MyStringUtil.CreateLevelPlusStr(accessory.mLevel, accessory.mPlus, eng);
        MI_STATUS_ACCESSORY.SetValues(accessory.GetStatusValue);
        EQUIP_ACCESSORY.InitAccessory(accessory.mParam.mAccessoryId);

        var pet = hero.GetPetSt();
        TXT_PET_LEVEL.Text = MyStringUtil.CreatePetName(pet, eng) + separator + MyStringUtil.CreateLevelPlusStr(pet.mLevel, pet.mPlus, eng);
        MI_STATUS_PET.SetValues(pet.GetStatusValue);

        TXT_ITEM_BONUS.Text = eng ? "ITEM BONUS" : "アイテムボーナス";
        MI_STATUS_ITEM.SetValues(hero.GetItemBonusValue);

        TXT_JOB_BONUS.Text = CreateJobBonusTitle(hero, eng);
        MI_STATUS_JOB.SetValues(hero.GetJobEquipCompatibilityValue);

        TXT_ABILITY_BONUS.Text = eng ? "ABILITY BONUS" : "アビリティボーナス";
        MI_STATUS_ABILITY.SetValues(hero.GetAbilityBonusValue);

        // Comes after the texts and values are set, so the heights it stacks by are taken from
        // filled sections.
        LayoutSections();
    }

    /// <summary>
    /// Puts the job's name before the types, not the names, of the worn weapon and armor, since the
    /// title is about how these fit the job. A job "MONK" with types "STAFF" and "ROBE" gives "MONK
    /// (STAFF / ROBE) EQUIP BONUS".
    /// </summary>
    public static string CreateJobBonusTitle(HeroStatusData hero, bool eng)
    {
        string job = hero.GetJobParam().GetName(eng);
        string weaponType = WeaponTypeId.GetName(hero.GetWeaponSt().mParam.GetWeaponTypeId(), eng);
        string armorType = ArmorTypeId.GetName(hero.GetArmorSt().mParam.GetArmorTypeId(), eng);
        return string.Format(eng ? "{0} ({1} / {2}) EQUIP BONUS" : "{0}（{1}／{2}）相性ボーナス", job, weaponType, armorType);
    }

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.PLAYER, true);
    }

    private MenuItemTitledStatus AddSection(string name, string titleName, string statusName)
    {
        var section = CONTENT.Add(new MenuItemTitledStatus("SECTION_" + name, titleName, statusName));
        mSections.Add(section);
        return section;
    }

    /// <summary>
    /// Y runs downward as negative numbers, and section.Layout() returns the height to move down
    /// by. Two sections of heights 40 and 60 would stand at -12 and -64 and leave y at -136, so the
    /// content becomes 136 high; the gap after the last section serves as the bottom margin.
    /// </summary>
    private void LayoutSections()
    {
        float y = -TOP_MARGIN;
        foreach (var section in mSections)
        {
            section.Y = y;
            y -= section.Layout() + SECTION_GAP;
        }
        SetContentHeight(-y);
    }
}
