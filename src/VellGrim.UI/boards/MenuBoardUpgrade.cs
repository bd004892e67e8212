/*
 * Runs the smith's bench on shared work data: SubInitMenuBoard reads the target and material lists
 * from mBlacksmithWorkData and rebuilds titles, rows, result preview, hint and header picture from
 * them. EQUIP_TYPE and COMPOSITION_FLG pick the kind and the mode, so they must be set before the
 * board opens. Tapping the target or a material row leads through MoveEquipSelect to the equipment
 * select board. Tapping the result hands the work data to the EquipKind of the current kind, which
 * does the upgrade or composition; success plays a sound and returns to the blacksmith board,
 * refusal leaves this board open.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// The smith's bench for one kind: the target, the materials chosen for it and what would come
/// out. Target and materials are picked on the equipment select board; tapping the result row
/// does the work. Upgrades and compositions share the board.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.UPGRADE, HeroX = 10, HeroDir = -1)]
public sealed class MenuBoardUpgrade : BaseMenuBoard
{
    /// <summary>
    /// Distance from one material row's centre to the next; LayoutRows takes the excess over
    /// LinkRow.ROW_HEIGHT off again after the last row.
    /// </summary>
    public const float LINK_DIFF_Y = 41f;
    /// <summary>
    /// Height of everything but the material rows; LayoutRows adds LINK_DIFF_Y per row, so three
    /// rows give 3 * 41 + 245 = 368.
    /// </summary>
    public const float CONTENT_BASE_HEIGHT = 245f;
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float TOP_MARGIN = 8f;
    public const float SECTION_GAP = 12f;
    public const float TITLE_HEIGHT = 14f;
    public const float GAP = 4f;
    /// <summary>Where the material list begins, under the target's section.</summary>
    public const float MATERIAL_TOP = TOP_MARGIN + TITLE_HEIGHT + GAP + LinkRow.ROW_HEIGHT + SECTION_GAP + TITLE_HEIGHT + GAP;
    public const float POSE_INTERVAL = 0.4f;
    /// <summary>In the header the smith works at the left, the piece lies before him and the hero watches.</summary>
    public const float BLACKSMITH_X = -75f;
    public const float TARGET_X = -32f;

    /// <summary>
    /// A pool of rows that only grows. Rows beyond mMaterialRowCount are hidden leftovers of a
    /// longer earlier list, not materials.
    /// </summary>
    private readonly List<MenuItemLinkAddMaterial> mMaterialLinkList = new();
    private int mMaterialRowCount;
    /// <summary>
    /// First of the pet's two pose frames; SubUpdateMenuBoard shows this number plus mPoseIndex,
    /// which is 0 or 1.
    /// </summary>
    private int mPetBasePicNo;
    private float mPoseCount;
    private int mPoseIndex;

    public MenuBoardUpgrade(MenuManager menuManager) : base(menuManager, "BOARD_UPGRADE")
    {
        // y walks down from the content's top edge. Its steps add up to MATERIAL_TOP, so a change
        // to the spacing here has to be made in that constant too, or the rows part from their
        // title.
        float y = -TOP_MARGIN;
        TXT_SUBTITLE_TARGET = CONTENT.Add(Title("TXT_SUBTITLE_TARGET", y));
        y -= TITLE_HEIGHT + GAP;
        MI_LER_TARGET = CONTENT.Add(new MenuItemLinkEquipRight("MI_LER_TARGET", WIDTH) { Y = y - LinkRow.ROW_HEIGHT * 0.5f });
        MI_LER_TARGET.SetOnClick(BtnChangeTarget);
        y -= LinkRow.ROW_HEIGHT + SECTION_GAP;
        TXT_SUBTITLE_MATERIAL = CONTENT.Add(Title("TXT_SUBTITLE_MATERIAL", y));

        MATERIAL_GROUP = CONTENT.Add(new Group("MATERIAL_GROUP") { Y = -MATERIAL_TOP });

        // No Y is given here because the section's place depends on the number of material rows;
        // LayoutRows sets it at each opening.
        RESULT_GROUP = CONTENT.Add(new Group("RESULT_GROUP"));
        TXT_SUBTITLE_RESULT = RESULT_GROUP.Add(Title("TXT_SUBTITLE_RESULT", 0f));
        MI_LUR_RESULT = RESULT_GROUP.Add(new MenuItemLinkUpgradeResult("MI_LUR_RESULT")
        {
            Y = -TITLE_HEIGHT - GAP - LinkRow.ROW_HEIGHT * 0.5f,
        });
        MI_LUR_RESULT.SetOnClick(BtnDoUpgrade);
        IMG_COMPOSITION_NEW = MI_LUR_RESULT.Add(new Panel("IMG_COMPOSITION_NEW", 34f, 14f, UiColor.Fixed(0.85f, 0.2f, 0.2f))
        {
            // On the level's line, which never reaches the right side; a long name may.
            X = WIDTH * 0.5f - 44f, Y = 11f, Visible = false,
        });
        bool eng = Context.Game.IsEnglish();
        TXT_COMPOSITION_NEW = IMG_COMPOSITION_NEW.Add(new Label("TXT_COMPOSITION_NEW", eng ? "NEW" : "ＮＥＷ", UiFont.SMALL)
        {
            Width = 34f, Height = 14f, Color = UiColor.White,
        });
        TXT_RESULT_HINT = RESULT_GROUP.Add(new Label("TXT_RESULT_HINT", "", UiFont.SMALL)
        {
            PivotX = 0f, PivotY = 1f, X = -WIDTH * 0.5f, Y = -TITLE_HEIGHT - GAP - LinkRow.ROW_HEIGHT - GAP,
            Width = WIDTH, Height = UiFont.SMALL, Align = UiTextAlign.Left,
        });

        // Three units above the header's lower edge, measured from its centre. The smith and both
        // target pictures share this line, and PivotY = 0 makes the pictures stand on it whatever
        // their height.
        float groundY = -UiScreen.HEADER_HEIGHT * 0.5f + 3f;
        MOB_BLACKSMITH = IMG_HEADER_BACKGROUND.Add(new ObjMob("MOB_BLACKSMITH") { X = BLACKSMITH_X, Y = groundY });
        MOB_BLACKSMITH.InitMob(MobId.ID.FULL_BLACKSMITH);
        TARGET_EQUIP = IMG_HEADER_BACKGROUND.Add(new Image("TARGET_EQUIP", "", 0, EquipIcon.SIZE, EquipIcon.SIZE)
        {
            PivotY = 0f, X = TARGET_X, Y = groundY, Visible = false,
        });
        TARGET_PET = IMG_HEADER_BACKGROUND.Add(new Image("TARGET_PET", "", 0, EquipIcon.SIZE, EquipIcon.SIZE)
        {
            PivotY = 0f, X = TARGET_X, Y = groundY, Visible = false,
        });
    }

    /// <summary>
    /// Read both when the board is filled and again when the result is tapped, so changing it on an
    /// open board would change the action without changing the texts.
    /// </summary>
    public bool COMPOSITION_FLG { get; set; }
    public EquipTypeId.ID EQUIP_TYPE { get; set; } = EquipTypeId.ID.WEAPON;

    public ObjMob MOB_BLACKSMITH { get; }
    public Image TARGET_EQUIP { get; }
    public Image TARGET_PET { get; }
    public Label TXT_SUBTITLE_TARGET { get; }
    public Label TXT_SUBTITLE_MATERIAL { get; }
    public Label TXT_SUBTITLE_RESULT { get; }
    public MenuItemLinkEquipRight MI_LER_TARGET { get; }
    public Group MATERIAL_GROUP { get; }
    public Group RESULT_GROUP { get; }
    public MenuItemLinkUpgradeResult MI_LUR_RESULT { get; }
    public Panel IMG_COMPOSITION_NEW { get; }
    public Label TXT_COMPOSITION_NEW { get; }
    /// <summary>One line under the result that tells what tapping it will do, or why it cannot.</summary>
    public Label TXT_RESULT_HINT { get; }
    /// <summary>
    /// Holds hidden pool rows as well; ShownMaterialRows gives just the ones in use.
    /// </summary>
    public IReadOnlyList<MenuItemLinkAddMaterial> LIST_MI_LAM_ADD => mMaterialLinkList;

    /// <summary>The material rows in use since the last opening, in list order (the add row last).</summary>
    public IEnumerable<MenuItemLinkAddMaterial> ShownMaterialRows => mMaterialLinkList.Take(mMaterialRowCount);

    /// <summary>
    /// Rebuilds the whole board from the shared work data, so a choice made on the select board
    /// shows up once this runs again. The order matters: the switch settles the target and the row
    /// count, which the hint, LayoutRows and ShowTargetPicture then read.
    /// </summary>
    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var work = global.GetShareData().mBlacksmithWorkData;
        var hero = global.GetHeroSt();
        // Cleared first because only some paths below set the badge and the hint; otherwise those
        // of the previous kind or mode would stay.
        IMG_COMPOSITION_NEW.Visible = false;
        TXT_RESULT_HINT.Text = "";
        MOB_BLACKSMITH.SetLeftFlg(false);
        MOB_BLACKSMITH.SetActionFlg(true);

        var (target, material, result) = CreateSubtitles(EQUIP_TYPE, COMPOSITION_FLG, eng);
        SetHeaderText(COMPOSITION_FLG ? (eng ? "COMPOSITION" : "合成") : (eng ? "UPGRADE" : "強化"));
        TXT_SUBTITLE_TARGET.Text = target;
        TXT_SUBTITLE_MATERIAL.Text = material;
        TXT_SUBTITLE_RESULT.Text = result;

        // Each case takes the same steps: settle the target, show it, preview the result, fill the
        // material rows. Weapons are handled by the default case.
        switch (EQUIP_TYPE)
        {
            case EquipTypeId.ID.ARMOR:
                // Without a chosen target the worn piece is taken, and it is stored in the work
                // data, so the later upgrade acts on the very piece shown here.
                work.mTargetArmorSt ??= hero.GetArmorSt();
                MI_LER_TARGET.InitArmor(work.mTargetArmorSt);
                if (COMPOSITION_FLG) InitCompositionArmor(global, work);
                else MI_LUR_RESULT.InitResultArmor(work.mTargetArmorSt, work.mMaterialArmorStList.Count, work.IsAbleUpgradeArmor());
                FillMaterials(work.mMaterialArmorStList, (row, st) => row.InitArmor(st, COMPOSITION_FLG));
                break;
            case EquipTypeId.ID.ACCESSORY:
                work.mTargetAccessorySt ??= hero.GetAccessorySt();
                MI_LER_TARGET.InitAccessory(work.mTargetAccessorySt);
                if (COMPOSITION_FLG) InitNoComposition(eng);
                else MI_LUR_RESULT.InitResultAccessory(work.mTargetAccessorySt, work.mMaterialAccessoryStList.Count, work.IsAbleUpgradeAccessory());
                FillMaterials(work.mMaterialAccessoryStList, (row, st) => row.InitAccessory(st, COMPOSITION_FLG));
                break;
            case EquipTypeId.ID.PET:
                work.mTargetPetSt ??= hero.GetPetSt();
                MI_LER_TARGET.InitPet(work.mTargetPetSt);
                if (COMPOSITION_FLG) InitNoComposition(eng);
                else MI_LUR_RESULT.InitResultPet(work.mTargetPetSt, work.mMaterialPetStList.Count, work.IsAbleUpgradePet());
                FillMaterials(work.mMaterialPetStList, (row, st) => row.InitPet(st, COMPOSITION_FLG));
                break;
            default:
                work.mTargetWeaponSt ??= hero.GetWeaponSt();
                MI_LER_TARGET.InitWeapon(work.mTargetWeaponSt);
                if (COMPOSITION_FLG) InitCompositionWeapon(global, work);
                else MI_LUR_RESULT.InitResultWeapon(work.mTargetWeaponSt, work.mMaterialWeaponStList.Count, work.IsAbleUpgradeWeapon());
                FillMaterials(work.mMaterialWeaponStList, (row, st) => row.InitWeapon(st, COMPOSITION_FLG));
                break;
        }
        // Must follow the switch, which may just have set the target. Composition is left out
        // because its own init methods have already written the hint.
        if (!COMPOSITION_FLG && !HasRealTarget(work))
            TXT_RESULT_HINT.Text = eng ? "CHOOSE A TARGET FIRST" : "先に対象を選んでください";
        LayoutRows();
        ShowTargetPicture(work, hero);
    }

    /// <summary>The three section titles of a kind and mode.</summary>
    public static (string Target, string Material, string Result) CreateSubtitles(EquipTypeId.ID kind, bool composition, bool eng)
    {
        string name = EquipTypeId.GetName(kind, eng);
        if (composition)
            return eng
                ? ("BASE " + name + " (1)", "BASE " + name + " (2)", "COMPOSITION RESULT")
                : ("ベース" + name + "（１）", "ベース" + name + "（２）", "合成結果");
        return eng ? ("TARGET " + name, "MATERIALS", "UPGRADE RESULT") : ("対象" + name, "使用素材", "強化結果");
    }

    // Buttons.

    public void BtnChangeTarget()
    {
        Context.Audio.PlayButtonSound();
        MoveEquipSelect(true);
    }

    /// <summary>
    /// Hands over the kind, the way back and the purpose before moving, so the select board already
    /// has them when it opens. If that board cannot be found, nothing happens and this board stays.
    /// </summary>
    public void MoveEquipSelect(bool isTarget)
    {
        if (MENU_MANAGER.GetBoard<MenuBoardEquipSelect>() is not { } select) return;
        select.BACK_BOARD = MenuManager.BOARD_TYPE.UPGRADE;
        select.EQUIP_TYPE = EQUIP_TYPE;
        select.OPTION_VALUE = isTarget
            ? MenuBoardEquipSelect.OPTION_TARGET
            : COMPOSITION_FLG ? MenuBoardEquipSelect.OPTION_COMPOSITION_MATERIAL : MenuBoardEquipSelect.OPTION_UPGRADE_MATERIAL;
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.EQUIP_SELECT, false);
    }

    public void ChangeMaterialWeapon(WeaponStatusData? weaponSt) =>
        ChangeMaterial(Context.Game.GetShareData().mBlacksmithWorkData.mMaterialWeaponStList, weaponSt);

    public void ChangeMaterialArmor(ArmorStatusData? armorSt) =>
        ChangeMaterial(Context.Game.GetShareData().mBlacksmithWorkData.mMaterialArmorStList, armorSt);

    public void ChangeMaterialAccessory(AccessoryStatusData? accessorySt) =>
        ChangeMaterial(Context.Game.GetShareData().mBlacksmithWorkData.mMaterialAccessoryStList, accessorySt);

    public void ChangeMaterialPet(PetStatusData? petSt) =>
        ChangeMaterial(Context.Game.GetShareData().mBlacksmithWorkData.mMaterialPetStList, petSt);

    /// <summary>
    /// The mode is checked at the tap, so one click handler serves both upgrades and compositions.
    /// </summary>
    public void BtnDoUpgrade()
    {
        if (COMPOSITION_FLG) DoComposition();
        else DoUpgrade();
    }

    /// <summary>
    /// Lets the current kind do the upgrade and leaves the board only if that reports success; on
    /// refusal the player hears SE_NG and stays.
    /// </summary>
    public void DoUpgrade()
    {
        var global = Context.Game;
        var work = global.GetShareData().mBlacksmithWorkData;
        var box = global.GetBoxManagementDt();
        var share = global.GetShareData();
        // The count and the target are taken before the work is done, so the note below does not
        // depend on what the upgrade leaves in the work data.
        int materials = MaterialNum(work);
        var target = Kind?.GetTarget(work);
        // An empty target is refused only when materials are chosen: with an empty slot and two
        // materials the first test fails and kind.DoUpgrade is never called, so nothing is used
        // up. With no materials the call goes ahead whatever the target is.
        bool done = (HasRealTarget(work) || materials == 0) && Kind is { } kind && kind.DoUpgrade(work, box, share);
        if (!done)
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        Context.Audio.PlayOneShotSe(SoundId.ID.SE_SHAKIN);
        // With no materials the button only leads back; there is nothing to tell.
        if (materials > 0 && target != null) MENU_MANAGER.ShowNote(ActionNoteText.Upgraded(target, global.IsEnglish()));
        BackProcess();
    }

    /// <summary>
    /// Stricter than DoUpgrade: without a real target it refuses even when no material is chosen.
    /// The check comes first, so kind.DoComposition is not called at all then.
    /// </summary>
    public void DoComposition()
    {
        var global = Context.Game;
        var work = global.GetShareData().mBlacksmithWorkData;
        var box = global.GetBoxManagementDt();
        var share = global.GetShareData();
        var record = global.GetRecordSD();
        bool done = HasRealTarget(work) && Kind is { } kind && kind.DoComposition(work, box, share, record);
        if (!done)
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        Context.Audio.PlayOneShotSe(SoundId.ID.SE_SHAKIN);
        MENU_MANAGER.ResetHeaderHerosVisible();
        // The target is read after the work, unlike in DoUpgrade, so the note names whatever piece
        // the work data holds as target once composing is done.
        if (Kind?.GetTarget(work) is { } result) MENU_MANAGER.ShowNote(ActionNoteText.Composed(result, global.IsEnglish()));
        BackProcess();
    }

    /// <summary>
    /// Shared exit for the back button and for finished work. Both boards are scrolled up so that
    /// the next visit starts at the top.
    /// </summary>
    public void BackProcess()
    {
        ScrollToTop();
        MENU_MANAGER.GetBoard<MenuBoardEquipSelect>()?.ScrollToTop();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.BLACKSMITH, true);
    }

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        BackProcess();
    }

    /// <summary>
    /// Swaps the pet picture between two poses every POSE_INTERVAL seconds while it is visible.
    /// Writing the test as !(deltaTime &gt; 0f) also turns away NaN, which would otherwise stick in
    /// mPoseCount.
    /// </summary>
    protected override void SubUpdateMenuBoard(float deltaTime)
    {
        if (!TARGET_PET.Visible || !(deltaTime > 0f) || float.IsInfinity(deltaTime)) return;
        mPoseCount += deltaTime;
        if (mPoseCount < POSE_INTERVAL) return;
        // Keeps the remainder so the rhythm does not drift: two steps of 0.3 make 0.6, the pose
        // flips and 0.2 is carried on. A long step such as 1.3 still flips just once.
        mPoseCount %= POSE_INTERVAL;
        mPoseIndex = 1 - mPoseIndex;
        TARGET_PET.Frame = mPetBasePicNo + mPoseIndex;
    }

    // Filling the board.

    private void InitCompositionWeapon(Global global, BlacksmithWorkData work)
    {
        var dummy = global.GetBoxManagementDt().mDummyWeaponData;
        var id = work.CalcCompositionWeaponId();
        dummy.InitWeaponStatusData(id, work.CalcCompositionWeaponLevel(), 0, 0, 0);
        MI_LUR_RESULT.InitWeapon(dummy);
        // The badge marks a result that the collection record does not hold yet; ZERO is ruled out
        // first so that an empty result is never called new.
        IMG_COMPOSITION_NEW.Visible = id != WeaponId.ID.ZERO && !global.GetRecordSD().GetCollectionWeaponFlg((int)id);
        SetCompositionHint(id != WeaponId.ID.ZERO, global.IsEnglish());
    }

    /// <summary>
    /// Works as InitCompositionWeapon does, with the dummy armor and the armor part of the
    /// collection record.
    /// </summary>
    private void InitCompositionArmor(Global global, BlacksmithWorkData work)
    {
        var dummy = global.GetBoxManagementDt().mDummyArmorData;
        var id = work.CalcCompositionArmorId();
        dummy.InitArmorStatusData(id, work.CalcCompositionArmorLevel(), 0, 0, 0);
        MI_LUR_RESULT.InitArmor(dummy);
        IMG_COMPOSITION_NEW.Visible = id != ArmorId.ID.ZERO && !global.GetRecordSD().GetCollectionArmorFlg((int)id);
        SetCompositionHint(id != ArmorId.ID.ZERO, global.IsEnglish());
    }

    /// <summary>
    /// Accessories and pets have no recipes. Whatever another kind left in the row would read as a
    /// result on offer, so the row stays empty and the line under it says why.
    /// </summary>
    private void InitNoComposition(bool eng)
    {
        MI_LUR_RESULT.CONTENT.Visible = false;
        TXT_RESULT_HINT.Text = eng ? "ONLY WEAPONS AND ARMORS CAN BE COMPOSED" : "合成できるのは武器と防具だけです";
    }

    /// <summary>
    /// Without a result the hint asks for the second base, since the first is the target and is
    /// filled in by default.
    /// </summary>
    private void SetCompositionHint(bool hasResult, bool eng) =>
        TXT_RESULT_HINT.Text = hasResult
            ? (eng ? "TAP THE RESULT TO COMPOSE" : "結果をタップすると合成します")
            : (eng ? "CHOOSE BASE (2) TO SEE THE RESULT" : "ベース（２）を選ぶと結果が出ます");

    /// <summary>One row per chosen material, then the add row while another material may be chosen.</summary>
    private void FillMaterials<T>(List<T> materials, Action<MenuItemLinkAddMaterial, T?> init) where T : EquipStatusData
    {
        int row = 0;
        foreach (var material in materials) init(GetRow(row++), material);
        // An upgrade always offers one more row, so two materials give three rows. A composition
        // takes a single material, so the add row appears only while the list is empty; passing
        // null is what makes it an add row.
        if (!COMPOSITION_FLG || materials.Count == 0) init(GetRow(row++), null);
        // Hides the rows that a longer list used earlier: after five rows, a fill of two leaves
        // the last three invisible in the pool.
        for (int i = 0; i < mMaterialLinkList.Count; i++) mMaterialLinkList[i].Visible = i < row;
        mMaterialRowCount = row;
    }

    /// <summary>
    /// Returns the row at this index, first creating rows up to it if the pool is too short. Reused
    /// rows keep their old content until the caller fills them.
    /// </summary>
    private MenuItemLinkAddMaterial GetRow(int row)
    {
        while (mMaterialLinkList.Count <= row)
            mMaterialLinkList.Add(MATERIAL_GROUP.Add(new MenuItemLinkAddMaterial(this, "MI_LAM_ADD_" + mMaterialLinkList.Count)));
        return mMaterialLinkList[row];
    }

    /// <summary>
    /// Needs the row count from FillMaterials, so it runs after the switch in SubInitMenuBoard.
    /// </summary>
    private void LayoutRows()
    {
        for (int i = 0; i < mMaterialRowCount; i++)
            mMaterialLinkList[i].Y = -LinkRow.ROW_HEIGHT * 0.5f - LINK_DIFF_Y * i;
        // The last term takes back the spare space below the last row, so exactly SECTION_GAP lies
        // between that row's lower edge and the result title.
        RESULT_GROUP.Y = -MATERIAL_TOP - LINK_DIFF_Y * mMaterialRowCount - SECTION_GAP + (LINK_DIFF_Y - LinkRow.ROW_HEIGHT);
        SetContentHeight(mMaterialRowCount * LINK_DIFF_Y + CONTENT_BASE_HEIGHT);
    }

    /// <summary>
    /// Shows the target in the header only when it is not the piece the hero wears. Both pictures
    /// are hidden first, so a target that matches no case leaves none, and the pose restarts at its
    /// first frame.
    /// </summary>
    private void ShowTargetPicture(BlacksmithWorkData work, HeroStatusData hero)
    {
        TARGET_EQUIP.Visible = false;
        TARGET_PET.Visible = false;
        mPoseCount = 0f;
        mPoseIndex = 0;
        switch (EQUIP_TYPE)
        {
            case EquipTypeId.ID.WEAPON when IsBoxPiece(work.mTargetWeaponSt, hero.GetWeaponSt()):
                HeroSpriteMaster.GetWeaponSprite(work.mTargetWeaponSt!.mParam.mPicNo).ApplyTo(TARGET_EQUIP);
                TARGET_EQUIP.Visible = true;
                break;
            case EquipTypeId.ID.ARMOR when IsBoxPiece(work.mTargetArmorSt, hero.GetArmorSt()):
                HeroSpriteMaster.GetArmorSprite(work.mTargetArmorSt!.mParam.mPicNo).ApplyTo(TARGET_EQUIP);
                TARGET_EQUIP.Visible = true;
                break;
            case EquipTypeId.ID.ACCESSORY when IsBoxPiece(work.mTargetAccessorySt, hero.GetAccessorySt()):
                HeroSpriteMaster.GetAccessorySprite(work.mTargetAccessorySt!.mParam.mPicNo).ApplyTo(TARGET_EQUIP);
                TARGET_EQUIP.Visible = true;
                break;
            case EquipTypeId.ID.PET when IsBoxPiece(work.mTargetPetSt, hero.GetPetSt()):
                var param = work.mTargetPetSt!.mParam;
                float size = EquipIcon.FitRow(MonsterSizeId.GetImageSize(param.mSizeId));
                // Kept for SubUpdateMenuBoard, which goes on from this frame; it has to match the
                // sprite set in the next step.
                mPetBasePicNo = param.GetBasePicNo();
                TARGET_PET.SetSprite(MonsterSizeId.GetFilePath(param.mSizeId), mPetBasePicNo);
                TARGET_PET.SetSize(size, size);
                TARGET_PET.Visible = true;
                break;
        }
    }

    /// <summary>
    /// Compares by reference, so a second piece with the same id and level as the worn one still
    /// counts as a box piece.
    /// </summary>
    private static bool IsBoxPiece(EquipStatusData? target, EquipStatusData equipped) =>
        target != null && !ReferenceEquals(target, equipped);

    /// <summary>
    /// An empty slot can come in as the target; raising or recasting nothing would only eat the
    /// materials, so the smith refuses it as if there were no target.
    /// </summary>
    private bool HasRealTarget(BlacksmithWorkData work)
    {
        // Null when the kind is unknown or no target is set; an id value of 0 marks the empty
        // slot.
        EquipStatusData? target = Kind?.GetTarget(work);
        return target != null && target.GetIdValue() != 0;
    }

    private int MaterialNum(BlacksmithWorkData work) => Kind?.GetMaterials(work).Count ?? 0;

    /// <summary>
    /// Looked up anew at each use, so it follows EQUIP_TYPE. It can be null, and callers then treat
    /// the target as missing and the material count as 0.
    /// </summary>
    private EquipKind? Kind => EquipKind.Of(EQUIP_TYPE);

    /// <summary>
    /// Takes a tapped material out of the list and opens the select board for another. The add row
    /// passes null, so nothing is removed and only the board opens.
    /// </summary>
    private void ChangeMaterial<T>(List<T> materials, T? piece) where T : EquipStatusData
    {
        Context.Audio.PlayButtonSound();
        if (piece != null)
        {
            // Matched by reference because the list may hold several alike pieces, and only the
            // tapped one may go.
            int index = materials.FindIndex(p => ReferenceEquals(p, piece));
            if (index >= 0) materials.RemoveAt(index);
        }
        MoveEquipSelect(false);
    }

    /// <summary>
    /// Takes the title's top edge and turns it into a centre: a top of -8 gives Y = -15 at a height
    /// of 14.
    /// </summary>
    private static Label Title(string name, float top) => new(name, "", UiFont.BODY)
    {
        PivotX = 0f, X = -WIDTH * 0.5f, Y = top - TITLE_HEIGHT * 0.5f, Width = WIDTH, Height = TITLE_HEIGHT,
        Align = UiTextAlign.Left, Color = UiColor.TitleBar.Lighter(0.5f),
    };
}
