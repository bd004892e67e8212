namespace VellGrim.UI.Boards;

/// <summary>
/// The small pictures of the hero's belongings: weapons, armors and accessories by their table
/// picture number, items by theirs. Each sheet's picture list is made the first time it is asked
/// for, and again when the sprite library built the sheet anew; a number the sheet does not have
/// gives its first picture.
/// </summary>
public static class HeroSpriteMaster
{
    public const string WEAPON_SHEET = "Sprites/Unit/weapon20x20";
    public const string ARMOR_SHEET = "Sprites/Unit/armor20x20";
    public const string ACCESSORY_SHEET = "Sprites/Unit/accessory20x20";
    public const string ITEM_SHEET = "Sprites/Unit/item20x20";

    private static readonly object Gate = new();
    // Frame lists of the shared picture sheets, made again only when a sheet is rebuilt.
    private static PictureList? msWeaponSpriteArray;
    private static PictureList? msArmorSpriteArray;
    private static PictureList? msAccessorySpriteArray;
    private static PictureList? msItemSpriteArray;

    public static SpriteFrameRef GetWeaponSprite(int index) => Pick(ref msWeaponSpriteArray, WEAPON_SHEET, index);
    public static SpriteFrameRef GetArmorSprite(int index) => Pick(ref msArmorSpriteArray, ARMOR_SHEET, index);
    public static SpriteFrameRef GetAccessorySprite(int index) => Pick(ref msAccessorySpriteArray, ACCESSORY_SHEET, index);
    public static SpriteFrameRef GetItemSprite(int index) => Pick(ref msItemSpriteArray, ITEM_SHEET, index);

    private static SpriteFrameRef Pick(ref PictureList? list, string sheetPath, int index)
    {
        var sheet = SpriteLibrary.GetSheet(sheetPath);
        lock (Gate)
        {
            if (list == null || !ReferenceEquals(list.Sheet, sheet)) list = new PictureList(sheet, sheetPath);
            var pictures = list.Pictures;
            return index >= 0 && index < pictures.Length ? pictures[index] : pictures[0];
        }
    }

    private sealed class PictureList
    {
        public PictureList(SpriteSheet sheet, string sheetPath)
        {
            Sheet = sheet;
            Pictures = new SpriteFrameRef[Math.Max(1, sheet.FrameCount)];
            for (int i = 0; i < Pictures.Length; i++) Pictures[i] = new SpriteFrameRef(sheetPath, i);
        }

        public SpriteSheet Sheet { get; }
        public SpriteFrameRef[] Pictures { get; }
    }
}
