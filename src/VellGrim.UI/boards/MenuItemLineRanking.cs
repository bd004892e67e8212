using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>
/// One line of the ranking: rank and level over the hero's name, and the ranked hero's weapon,
/// armor and pet at the right. The player's own line pulses softly.
/// </summary>
public sealed class MenuItemLineRanking : Panel
{
    public const float FLASH_TIME = 2.0f;
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float HEIGHT = LinkRow.ROW_HEIGHT;
    public const float ICON_SIZE = LinkRow.ICON_SIZE;
    private const float FLASH_OPACITY = 0.15f;

    private int mRank;
    private bool mFlashFlg;
    private float mFlashCnt;

    public MenuItemLineRanking(string name) : base(name, WIDTH, HEIGHT, UiColor.Board.Lighter(0.06f))
    {
        float left = -WIDTH * 0.5f;
        // A four-digit rank with a nine-digit level in full-width digits needs nearly all the room the pictures leave.
        float iconsLeft = WIDTH * 0.5f - 1f - 3f * ICON_SIZE;
        float textLeft = left + 4f;
        float textWidth = iconsLeft - 2f - textLeft;
        IMG_FLASH = Add(new Panel("IMG_FLASH", WIDTH, HEIGHT, UiColor.White) { Visible = false });
        TXT_RANK = Add(new Label("TXT_RANK", "", UiFont.SMALL)
        {
            PivotX = 0f, X = textLeft, Y = 9f, Width = textWidth, Height = 12f, Align = UiTextAlign.Left,
        });
        TXT_NAME = Add(new Label("TXT_NAME", "", UiFont.BODY)
        {
            PivotX = 0f, X = textLeft, Y = -9f, Width = textWidth, Height = 14f, Align = UiTextAlign.Left,
        });
        IMG_WEAPON = Add(new Image("IMG_WEAPON", "", 0, ICON_SIZE, ICON_SIZE) { X = iconsLeft + ICON_SIZE * 0.5f });
        IMG_ARMOR = Add(new Image("IMG_ARMOR", "", 0, ICON_SIZE, ICON_SIZE) { X = iconsLeft + ICON_SIZE * 1.5f });
        IMG_PET = Add(new Image("IMG_PET", "", 0, ICON_SIZE, ICON_SIZE) { X = iconsLeft + ICON_SIZE * 2.5f });
    }

    public Label TXT_RANK { get; }
    public Label TXT_NAME { get; }
    public Image IMG_WEAPON { get; }
    public Image IMG_ARMOR { get; }
    public Image IMG_PET { get; }
    public Panel IMG_FLASH { get; }
    public bool FlashFlg => mFlashFlg;
    public float FlashCnt => mFlashCnt;

    public int GetRank() => mRank;

    public void InitLineRanking(int rank, RankingHeroData rData)
    {
        ArgumentNullException.ThrowIfNull(rData);
        bool eng = Context.Game.IsEnglish();
        mRank = rank;
        string level = " Lv" + rData.mLevel.ToString(CultureInfo.InvariantCulture);
        TXT_RANK.Text = MyStringUtil.CreateRankStr(rank, eng) + (eng ? level : StringConverter.ConvHalf2Full(level));
        TXT_NAME.Text = FitToWidth(Context.Screen.Measurer, rData.mName, TXT_NAME.Width, TXT_NAME.FontSize);

        HeroSpriteMaster.GetWeaponSprite(WeaponParamMaster.GetParam(rData.mWeaponId).mPicNo).ApplyTo(IMG_WEAPON);
        HeroSpriteMaster.GetArmorSprite(ArmorParamMaster.GetParam(rData.mArmorId).mPicNo).ApplyTo(IMG_ARMOR);
        var pet = MonsterParamMaster.GetParam(rData.mPetId);
        EquipIcon.GetPetSprite(pet, out float size).ApplyTo(IMG_PET);
        IMG_PET.SetSize(size, size);
        // A body picture stands on the line's floor like the icons beside it.
        IMG_PET.Y = pet.GetIconPicNo() > 0 ? 0f : (size - ICON_SIZE) * 0.5f;
        SetFlashFlg(false);
    }

    /// <summary>A name that is wider than its place is cut and ends in an ellipsis, so it never runs under the pictures.</summary>
    internal static string FitToWidth(ITextMeasurer measurer, string text, float width, float fontSize)
    {
        if (measurer.MeasureWidth(text, fontSize) <= width) return text;
        const string ELLIPSIS = "\u2026";
        var runes = text.EnumerateRunes().Select(r => r.ToString()).ToList();
        for (int keep = runes.Count - 1; keep > 0; keep--)
        {
            string cut = string.Concat(runes.Take(keep)) + ELLIPSIS;
            if (measurer.MeasureWidth(cut, fontSize) <= width) return cut;
        }
        return ELLIPSIS;
    }

    public void SetFlashFlg(bool flg)
    {
        mFlashFlg = flg;
        mFlashCnt = FLASH_TIME;
        IMG_FLASH.Visible = flg;
        IMG_FLASH.Opacity = flg ? FlashOpacity(mFlashCnt) : 0f;
    }

    /// <summary>A pulse between clear and 0.3 every two seconds.</summary>
    public void UpdateLine(float deltaTime)
    {
        if (!mFlashFlg) return;
        mFlashCnt -= deltaTime;
        if (mFlashCnt <= 0f) mFlashCnt = FLASH_TIME;
        IMG_FLASH.Opacity = FlashOpacity(mFlashCnt);
    }

    private static float FlashOpacity(float count) => FLASH_OPACITY - FLASH_OPACITY * MathF.Sin(2f * MathF.PI * 0.5f * count);
}
