namespace VellGrim.UI.Boards;

/// <summary>
/// Puts a piece's picture into a row's icon: weapons, armors and accessories at twice their
/// 20-pixel size, pets by their small icon when they have one, else by their body picture at
/// the size of their class. The two big classes would spill far over the 40-high row and the
/// texts around it, so they are shown at their own pixel size, which still fits.
/// </summary>
public static class EquipIcon
{
    public const float SIZE = 40f;

    public static void SetWeapon(Image img, WeaponStatusData st, float baseX, float offsetX, float offsetY) =>
        Set(img, HeroSpriteMaster.GetWeaponSprite(st.mParam.mPicNo), SIZE, baseX + offsetX, offsetY);

    public static void SetArmor(Image img, ArmorStatusData st, float baseX) =>
        Set(img, HeroSpriteMaster.GetArmorSprite(st.mParam.mPicNo), SIZE, baseX, 0f);

    public static void SetAccessory(Image img, AccessoryStatusData st, float baseX) =>
        Set(img, HeroSpriteMaster.GetAccessorySprite(st.mParam.mPicNo), SIZE, baseX, 0f);

    public static void SetPet(Image img, MonsterParamData param, float baseX)
    {
        var sprite = GetPetSprite(param, out float size);
        Set(img, sprite, size, baseX, (SIZE - size) * -0.5f - 2f);
    }

    /// <summary>The picture a pet is listed with, and the size it is shown at.</summary>
    public static SpriteFrameRef GetPetSprite(MonsterParamData param, out float size)
    {
        if (param.GetIconPicNo() > 0)
        {
            size = SIZE;
            return new SpriteFrameRef(SpriteMonsterBuilder.IconSheet, param.GetIconPicNo());
        }
        size = FitRow(MonsterSizeId.GetImageSize(param.mSizeId));
        return new SpriteFrameRef(MonsterSizeId.GetFilePath(param.mSizeId), param.GetBasePicNo());
    }

    /// <summary>Pictures drawn at twice their pixels that would be taller than a row go back to one to one.</summary>
    public static float FitRow(float imageSize) => imageSize > SIZE ? imageSize * 0.5f : imageSize;

    private static void Set(Image img, SpriteFrameRef sprite, float size, float x, float y)
    {
        sprite.ApplyTo(img);
        img.SetSize(size, size);
        img.SetPosition(x, y);
    }
}
