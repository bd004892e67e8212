/*
 * Checks how HeroSpriteMaster turns a picture number into a sheet and a frame, falling back to
 * frame 0 for a number the sheet does not hold. The sprite source is shared state, so each test
 * installs its own for the length of its body.
 */
using VellGrim.Tests.Support;
using VellGrim.UI.Boards;

namespace VellGrim.Tests.Equip;

[Collection(GameRootCollection.Name)]
public class HeroSpriteMasterTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(TestSprites.FRAME_NUM - 1, TestSprites.FRAME_NUM - 1)]
    [InlineData(TestSprites.FRAME_NUM, 0)]
    [InlineData(-1, 0)]
    public void APictureNumberOutsideTheSheetGivesTheFirstPicture(int index, int frame)
    {
        using var sprites = new TestSprites();
        Assert.Equal(new SpriteFrameRef(HeroSpriteMaster.WEAPON_SHEET, frame), HeroSpriteMaster.GetWeaponSprite(index));
        Assert.Equal(new SpriteFrameRef(HeroSpriteMaster.ARMOR_SHEET, frame), HeroSpriteMaster.GetArmorSprite(index));
        Assert.Equal(new SpriteFrameRef(HeroSpriteMaster.ACCESSORY_SHEET, frame), HeroSpriteMaster.GetAccessorySprite(index));
        Assert.Equal(new SpriteFrameRef(HeroSpriteMaster.ITEM_SHEET, frame), HeroSpriteMaster.GetItemSprite(index));
    }

    [Fact]
    public void ASheetBuiltAnewIsCountedAgain()
    {
        using (new TestSprites()) Assert.Equal(100, HeroSpriteMaster.GetItemSprite(100).Frame);
        // The item sheet now has two pictures, so 100, valid a moment ago, must give 0. A
        // remembered count of the earlier sheet would still give 100.
        SpriteLibrary.UseSource(SpriteSource.Parse("t.txt", "color k #000000\ngrid dot\nk\nend\nsheet Sprites/Unit/item20x20 20 20\npic 0 dot\npic 1 dot\n"));
        try
        {
            Assert.Equal(0, HeroSpriteMaster.GetItemSprite(100).Frame);
            Assert.Equal(1, HeroSpriteMaster.GetItemSprite(1).Frame);
        }
        finally
        {
            // Runs even when an assertion fails, or later tests would meet the two-picture sheet.
            SpriteLibrary.Reload();
        }
    }
}
