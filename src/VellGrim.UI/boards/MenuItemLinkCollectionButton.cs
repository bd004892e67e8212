using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>
/// One entry row of the collection book: the entry's picture, its number (with the new mark) and
/// its name, or only the number and question marks while it is not found. Tapping it shows the
/// entry in the book's detail.
/// </summary>
public sealed class MenuItemLinkCollectionButton : LinkRow
{
    public const float DEFAULT_ICON_SIZE = 40f;

    private readonly float mIconBaseX;

    public MenuItemLinkCollectionButton(string name, float width, MenuBoardCollection board) : base(name, width)
    {
        MENU_BOARD_COLLECTION = board;
        mIconBaseX = IMG_ICON.X;
        TXT_ARROW.Visible = false;
        SetOnClick(BtnAction);
    }

    public MenuBoardCollection MENU_BOARD_COLLECTION { get; }
    public Label TXT_1 => TXT_TOP;
    public Label TXT_2 => TXT_BOTTOM;
    /// <summary>The book index (0-based) of the entry this row shows.</summary>
    public int mItemIndex;

    public void BtnAction()
    {
        Context.Audio.PlayButtonSound();
        MENU_BOARD_COLLECTION.ChangeItem(mItemIndex);
    }

    public void InitLinkCollectionWeaponButton(int index, WeaponId.ID id, bool newFlg, bool eng)
    {
        mItemIndex = index;
        var param = WeaponParamMaster.GetParam(id);
        ShowIcon(HeroSpriteMaster.GetWeaponSprite(param.mPicNo), DEFAULT_ICON_SIZE, 4f, 2f);
        SetTexts(CreateNoStr(index + 1, false, eng), newFlg, param.GetName(eng), eng);
    }

    public void InitLinkCollectionArmorButton(int index, ArmorId.ID id, bool newFlg, bool eng)
    {
        mItemIndex = index;
        var param = ArmorParamMaster.GetParam(id);
        ShowIcon(HeroSpriteMaster.GetArmorSprite(param.mPicNo), DEFAULT_ICON_SIZE, 0f, 0f);
        SetTexts(CreateNoStr(index + 1, true, eng), newFlg, param.GetName(eng), eng);
    }

    public void InitLinkCollectionAccessoryButton(int index, AccessoryId.ID id, bool newFlg, bool eng)
    {
        mItemIndex = index;
        var param = AccessoryParamMaster.GetParam(id);
        ShowIcon(HeroSpriteMaster.GetAccessorySprite(param.mPicNo), DEFAULT_ICON_SIZE, 0f, 0f);
        SetTexts(CreateNoStr(index + 1, true, eng), newFlg, param.GetName(eng), eng);
    }

    public void InitLinkCollectionMonsterButton(int index, MonsterId.ID id, bool newFlg, bool eng)
    {
        mItemIndex = index;
        var param = MonsterParamMaster.GetParam(id);
        var sprite = EquipIcon.GetPetSprite(param, out float size);
        ShowIcon(sprite, size, 0f, (DEFAULT_ICON_SIZE - size) * -0.5f - 2f);
        SetTexts(CreateNoStr(index + 1, true, eng), newFlg, param.GetName(eng), eng);
    }

    /// <summary>An entry not found yet: its number, no picture, no name.</summary>
    public void InitLinkCollectionNotFoundButton(int index, bool eng)
    {
        mItemIndex = index;
        IMG_ICON.Visible = false;
        TXT_1.Text = CreateNoStr(index + 1, true, eng);
        TXT_2.Text = eng ? "???" : "？？？";
    }

    /// <summary>"No.001" (full-width in Japanese), with a trailing space where the row kind has one.</summary>
    public static string CreateNoStr(int no, bool trailingSpace, bool eng)
    {
        string s = "No." + no.ToString("D3", CultureInfo.InvariantCulture) + (trailingSpace ? " " : "");
        return eng ? s : StringConverter.ConvHalf2Full(s);
    }

    private void SetTexts(string no, bool newFlg, string name, bool eng)
    {
        TXT_1.Text = newFlg ? no + (eng ? " (New)" : "（Ｎｅｗ）") : no;
        TXT_2.Text = name;
    }

    private void ShowIcon(SpriteFrameRef sprite, float size, float offsetX, float offsetY)
    {
        IMG_ICON.Visible = true;
        sprite.ApplyTo(IMG_ICON);
        IMG_ICON.SetSize(size, size);
        IMG_ICON.SetPosition(mIconBaseX + offsetX, offsetY);
    }
}
