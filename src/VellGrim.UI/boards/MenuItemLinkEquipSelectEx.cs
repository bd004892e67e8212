/*
 * Shows one piece of the select board's list and folds its values out below the row. An InitLink
 * method clears the row through InitCommon, stores the piece in the field of its kind, draws the
 * icon and lets SetTexts choose between name and sorted value. The detail panel is filled only
 * when it is opened, by OpenDetail reading the stored piece. Taps are passed on to the board,
 * which also lays the list out again after the panel is switched.
 */
using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>
/// A box piece on the equipment select board: picture, level and plus (with the stars when the
/// list is sorted by a value), and the name or the sorted value. The button at the right folds
/// out the piece's eight values and six ratios. Tapping the row chooses the piece.
/// </summary>
public sealed class MenuItemLinkEquipSelectEx : LinkRow
{
    public const float DEFAULT_ICON_SIZE = 40f;
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float DETAIL_BUTTON_WIDTH = 36f;
    public const float DETAIL_HEIGHT = MenuBoardEquipSelect.DETAIL_GROUP_HEIGHT - 2f;
    private const float DETAIL_MARGIN = 14f;

    /// <summary>
    /// The icon's X as the base row set it; every InitLink method starts from it, so a refilled row
    /// does not build on an earlier offset.
    /// </summary>
    private readonly float mIconBaseX;

    public MenuItemLinkEquipSelectEx(MenuBoardEquipSelect board, string name) : base(name, WIDTH)
    {
        MENU_BOARD_EQUIP_SELECT = board;
        TXT_1 = TXT_TOP;
        TXT_2 = TXT_BOTTOM;
        // Both labels give up 28 units (36 less 8) to make room for the fold button at the right.
        TXT_1.Width -= DETAIL_BUTTON_WIDTH - 8f;
        TXT_2.Width -= DETAIL_BUTTON_WIDTH - 8f;
        // Must follow the narrowing above, or the name would wrap at the old width and run under
        // the button.
        TXT_2.WrapWidth = TXT_2.Width;
        mIconBaseX = IMG_ICON.X;
        TXT_ARROW.Visible = false;

        BTN_DETAIL = Add(new Button("BTN_DETAIL", DETAIL_BUTTON_WIDTH, ROW_HEIGHT - 8f, "▼", UiFont.SMALL)
        {
            X = WIDTH * 0.5f - DETAIL_BUTTON_WIDTH * 0.5f - 4f,
        });
        BTN_DETAIL.SetOnClick(BtnSwitchDetail);

        // The panel reaches past the row on both sides, so the value lines keep clear of its border.
        DETAIL_GROUP = Add(new Panel("DETAIL_GROUP", WIDTH + 12f, DETAIL_HEIGHT, UiColor.Board.Darker(0.2f))
        {
            PivotY = 1f, Y = -ROW_HEIGHT * 0.5f - 1f, Border = UiColor.Text.WithAlpha(0.4f), Visible = false,
        });
        // The three blocks are stacked downward by their centres: a margin of 14, the status
        // block, a gap of 8, the first ratio block, a gap of 4, the second. A change to either
        // block's HEIGHT moves those below it, but DETAIL_HEIGHT comes from the board's constant
        // and has to be kept large enough by hand.
        DETAIL_STATUS = DETAIL_GROUP.Add(new MenuItemStatus("DETAIL_STATUS") { Y = -DETAIL_MARGIN - MenuItemStatus.HEIGHT * 0.5f });
        DETAIL_OPT_1 = DETAIL_GROUP.Add(new MenuItemOptionStatus("DETAIL_OPT_1")
        {
            Y = -DETAIL_MARGIN - MenuItemStatus.HEIGHT - 8f - MenuItemOptionStatus.HEIGHT * 0.5f,
        });
        DETAIL_OPT_2 = DETAIL_GROUP.Add(new MenuItemOptionStatus("DETAIL_OPT_2")
        {
            Y = DETAIL_OPT_1.Y - MenuItemOptionStatus.HEIGHT - 4f,
        });
        SetOnClick(BtnAction);
    }

    public MenuBoardEquipSelect MENU_BOARD_EQUIP_SELECT { get; }
    public Label TXT_1 { get; }
    public Label TXT_2 { get; }
    public Button BTN_DETAIL { get; }
    public Panel DETAIL_GROUP { get; }
    public MenuItemStatus DETAIL_STATUS { get; }
    public MenuItemOptionStatus DETAIL_OPT_1 { get; }
    public MenuItemOptionStatus DETAIL_OPT_2 { get; }

    /// <summary>The piece's index in its box list; −1 for the equipped piece.</summary>
    public int mIndex;
    /// <summary>
    /// At most one of these four fields is set after an InitLink call; Piece and OpenDetail rely on
    /// that to tell the kind.
    /// </summary>
    public WeaponStatusData? mWeaponSt;
    public ArmorStatusData? mArmorSt;
    public AccessoryStatusData? mAccessorySt;
    public PetStatusData? mPetSt;

    /// <summary>The piece shown, whatever its kind.</summary>
    public EquipStatusData? Piece => (EquipStatusData?)mWeaponSt ?? (EquipStatusData?)mArmorSt ?? (EquipStatusData?)mAccessorySt ?? mPetSt;

    public void InitLinkWeaponSelect(int index, WeaponStatusData weaponSt, WeaponSortId.ID sort)
    {
        bool eng = Context.Game.IsEnglish();
        // Has to come before the piece is stored, because it clears all four piece fields.
        InitCommon(index);
        mWeaponSt = weaponSt;
        EquipIcon.SetWeapon(IMG_ICON, weaponSt, mIconBaseX, 4f, 2f);
        // These two keys show the plain name; every other key puts its own value in the name's
        // place.
        if (sort is WeaponSortId.ID.ZERO or WeaponSortId.ID.LEVEL)
        {
            SetTexts(weaponSt, MyStringUtil.CreateWeaponName(weaponSt, false, eng), null, eng);
            return;
        }
        // Type and element show as names and the three attack ratios as ratio strings; any
        // remaining key is taken as a status id and shown as a number.
        string value = sort switch
        {
            WeaponSortId.ID.TYPE => WeaponTypeId.GetName(weaponSt.mParam.GetWeaponTypeId(), eng),
            WeaponSortId.ID.ELEMENTAL => ElementalId.GetName(weaponSt.mParam.GetElementalId(), eng),
            WeaponSortId.ID.CRITICAL => MyStringUtil.CreateRatioStr(weaponSt.mCriticalAttackRatio, eng),
            WeaponSortId.ID.POISON_ATTACK => MyStringUtil.CreateRatioStr(weaponSt.mPoisonAttackRatio, eng),
            WeaponSortId.ID.STUN_ATTACK => MyStringUtil.CreateRatioStr(weaponSt.mStunAttackRatio, eng),
            _ => StatusStr(weaponSt.GetStatusValue(WeaponSortId.GetSortStatusId(sort)), eng),
        };
        // The null name is what tells SetTexts to use the sorted form. In English the second line
        // reads as the key's name, " : " and the value.
        SetTexts(weaponSt, null, WeaponSortId.GetName(sort, eng) + (eng ? " : " : "：") + value, eng);
    }

    public void InitLinkArmorSelect(int index, ArmorStatusData armorSt, ArmorSortId.ID sort)
    {
        bool eng = Context.Game.IsEnglish();
        InitCommon(index);
        mArmorSt = armorSt;
        EquipIcon.SetArmor(IMG_ICON, armorSt, mIconBaseX);
        if (sort is ArmorSortId.ID.ZERO or ArmorSortId.ID.LEVEL)
        {
            SetTexts(armorSt, MyStringUtil.CreateArmorName(armorSt, false, eng), null, eng);
            return;
        }
        // Same split as for weapons, but with evasion and the two resistances as the ratio keys.
        string value = sort switch
        {
            ArmorSortId.ID.TYPE => ArmorTypeId.GetName(armorSt.mParam.GetArmorTypeId(), eng),
            ArmorSortId.ID.ELEMENTAL => ElementalId.GetName(armorSt.mParam.GetElementalId(), eng),
            ArmorSortId.ID.EVASION => MyStringUtil.CreateRatioStr(armorSt.mEvasionRatio, eng),
            ArmorSortId.ID.POISON_RESIST => MyStringUtil.CreateRatioStr(armorSt.mPoisonResistRatio, eng),
            ArmorSortId.ID.STUN_RESIST => MyStringUtil.CreateRatioStr(armorSt.mStunResistRatio, eng),
            _ => StatusStr(armorSt.GetStatusValue(ArmorSortId.GetSortStatusId(sort)), eng),
        };
        SetTexts(armorSt, null, ArmorSortId.GetName(sort, eng) + "：" + value, eng);
    }

    public void InitLinkAccessorySelect(int index, AccessoryStatusData accessorySt, AccessorySortId.ID sort)
    {
        bool eng = Context.Game.IsEnglish();
        InitCommon(index);
        mAccessorySt = accessorySt;
        EquipIcon.SetAccessory(IMG_ICON, accessorySt, mIconBaseX);
        if (sort is AccessorySortId.ID.ZERO or AccessorySortId.ID.LEVEL)
        {
            SetTexts(accessorySt, MyStringUtil.CreateAccessoryName(accessorySt, eng), null, eng);
            return;
        }
        // The sort ids from CRITICAL upward are the ratios, so the distance from CRITICAL is the
        // index for Ratio: CRITICAL itself gives 0, the critical ratio, and the id three above it
        // gives 3, evasion. Ids below CRITICAL are looked up as statuses. Reordering the enum
        // would show wrong values without an error.
        string value = sort >= AccessorySortId.ID.CRITICAL
            ? MyStringUtil.CreateRatioStr(Ratio(accessorySt, sort - AccessorySortId.ID.CRITICAL), eng)
            : StatusStr(accessorySt.GetStatusValue(AccessorySortId.GetSortStatusId(sort)), eng);
        SetTexts(accessorySt, null, AccessorySortId.GetName(sort, eng) + "：" + value, eng);
    }

    public void InitLinkPetSelect(int index, PetStatusData petSt, PetSortId.ID sort)
    {
        bool eng = Context.Game.IsEnglish();
        InitCommon(index);
        mPetSt = petSt;
        EquipIcon.SetPet(IMG_ICON, petSt.mParam, mIconBaseX);
        if (sort is PetSortId.ID.ZERO or PetSortId.ID.LEVEL)
        {
            SetTexts(petSt, MyStringUtil.CreatePetName(petSt, eng), null, eng);
            return;
        }
        // Relies on the pet sort ids having their ratios in the same order from CRITICAL on as the
        // accessory ids.
        string value = sort >= PetSortId.ID.CRITICAL
            ? MyStringUtil.CreateRatioStr(Ratio(petSt, sort - PetSortId.ID.CRITICAL), eng)
            : StatusStr(petSt.GetStatusValue(PetSortId.GetSortStatusId(sort)), eng);
        SetTexts(petSt, null, PetSortId.GetName(sort, eng) + "：" + value, eng);
    }

    /// <summary>
    /// The panel's visibility is the only record of the open state, so there is no separate flag to
    /// keep in step.
    /// </summary>
    public bool IsOpenDetail() => DETAIL_GROUP.Visible;

    public void BtnSwitchDetail()
    {
        Context.Audio.PlayButtonSound();
        if (IsOpenDetail()) CloseDetail();
        else OpenDetail();
        // Runs after the switch, so the board places the rows by the new open state.
        MENU_BOARD_EQUIP_SELECT.LayoutList();
    }

    /// <summary>The equipped row's board action picks its own sound: it may refuse.</summary>
    public void BtnAction()
    {
        // A negative index stands for the equipped piece, which is not in the box list and so
        // cannot be passed to ChangeEquip.
        if (mIndex < 0)
        {
            MENU_BOARD_EQUIP_SELECT.BtnCurrentEquip();
            return;
        }
        Context.Audio.PlayButtonSound();
        MENU_BOARD_EQUIP_SELECT.ChangeEquip(mIndex);
    }

    /// <summary>
    /// Only folds the panel and resets the arrow; the list is not laid out again here, so a caller
    /// outside BtnSwitchDetail has to see to that.
    /// </summary>
    public void CloseDetail()
    {
        DETAIL_GROUP.Visible = false;
        BTN_DETAIL.Text = "▼";
    }

    /// <summary>
    /// Copies the piece's current values into the panel at each opening; later changes to the piece
    /// do not show until it is opened again.
    /// </summary>
    private void OpenDetail()
    {
        var piece = Piece;
        // With no piece stored the panel stays closed and the arrow keeps pointing down.
        if (piece == null) return;
        DETAIL_STATUS.SetValues(piece.GetStatusValue);
        // A weapon supplies the attack ratios from its own fields, while accessories and pets
        // supply them through FullOptionStatusData. A piece that is neither gets zeros, which also
        // overwrite what an earlier piece left in the panel.
        var (critical, poisonAttack, stunAttack) = mWeaponSt is { } w ? (w.mCriticalAttackRatio, w.mPoisonAttackRatio, w.mStunAttackRatio)
            : piece is FullOptionStatusData f ? (f.mCriticalAttackRatio, f.mPoisonAttackRatio, f.mStunAttackRatio) : (0, 0, 0);
        // The same choice for the defensive ratios, with armor in the weapon's place.
        var (evasion, poisonResist, stunResist) = mArmorSt is { } a ? (a.mEvasionRatio, a.mPoisonResistRatio, a.mStunResistRatio)
            : piece is FullOptionStatusData g ? (g.mEvasionRatio, g.mPoisonResistRatio, g.mStunResistRatio) : (0, 0, 0);
        DETAIL_OPT_1.SetCriticalAttackRatio(critical);
        DETAIL_OPT_1.SetPoisonAttackRatio(poisonAttack);
        DETAIL_OPT_1.SetStunAttackRatio(stunAttack);
        DETAIL_OPT_2.SetEvasionRatio(evasion);
        DETAIL_OPT_2.SetPoisonResistRatio(poisonResist);
        DETAIL_OPT_2.SetStunResistRatio(stunResist);
        DETAIL_GROUP.Visible = true;
        BTN_DETAIL.Text = "▲";
    }

    /// <summary>
    /// Resets a reused row. Piece takes the first field that is set, weapon before armor, accessory
    /// and pet, so a leftover weapon would hide a newly stored pet. The panel is folded because its
    /// values belong to the previous piece.
    /// </summary>
    private void InitCommon(int index)
    {
        mIndex = index;
        mWeaponSt = null;
        mArmorSt = null;
        mAccessorySt = null;
        mPetSt = null;
        CloseDetail();
    }

    /// <summary>With a name the list is in level order; otherwise the stars move up beside the level and the sorted value takes the name's place.</summary>
    private void SetTexts(EquipStatusData st, string? name, string? sortValue, bool eng)
    {
        // The empty piece of an empty slot shows as an empty row.
        bool empty = st.GetIdValue() == 0;
        IMG_ICON.Visible = !empty;
        TXT_1.Visible = !empty;
        TXT_2.Visible = !empty;
        // Hiding the button as well leaves an empty row with nothing to tap for details.
        BTN_DETAIL.Visible = !empty;
        string level = MyStringUtil.CreateLevelPlusStr(st.mLevel, st.mPlus, eng);
        if (name != null)
        {
            TXT_1.Text = level;
            TXT_2.Text = name;
            return;
        }
        // The separator is a full-width space in Japanese, to match the full-width text around it.
        TXT_1.Text = level + (eng ? " " : "\u3000") + MyStringUtil.CreateStarStr(st.mStarNum);
        TXT_2.Text = sortValue ?? "";
    }

    /// <summary>
    /// Plain digits in English, full-width digits otherwise: 120 becomes １２０. The invariant culture
    /// keeps the device's locale out of the number.
    /// </summary>
    private static string StatusStr(long value, bool eng)
    {
        string digits = value.ToString(CultureInfo.InvariantCulture);
        return eng ? digits : StringConverter.ConvHalf2Full(digits);
    }

    /// <summary>The six ratios in the order of the accessory and pet sort ids.</summary>
    private static int Ratio(FullOptionStatusData st, int ratioIndex) => ratioIndex switch
    {
        0 => st.mCriticalAttackRatio,
        1 => st.mPoisonAttackRatio,
        2 => st.mStunAttackRatio,
        3 => st.mEvasionRatio,
        4 => st.mPoisonResistRatio,
        _ => st.mStunResistRatio,
    };
}
