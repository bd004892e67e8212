/*
 * Draws the monster sheets from the real sprite sources and checks them against the monster rows.
 * xUnit makes a new instance for each test, so the constructor gives each one reset platform
 * services and a reloaded SpriteLibrary, and Dispose reloads it again for whoever uses the static
 * library next. Two tests walk SpriteMonsterBuilder.Rows(), find the sheet through the row's size
 * id and step through its frames; Fingerprint turns a frame into a text key for the look-alike
 * check.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Art;

/// <summary>The real sources under assets/Sprites: every picture the game can ask for is drawn.</summary>
[Collection(GameRootCollection.Name)]
public class SheetCoverageTests : IDisposable
{
    public SheetCoverageTests()
    {
        PlatformServices.Reset();
        SpriteLibrary.Reload();
    }

    public void Dispose() => SpriteLibrary.Reload();

    [Fact]
    public void TheSourcesBuildWithoutProblems()
    {
        SpriteLibrary.BuildAll();
        Assert.Empty(SpriteLibrary.Problems);
    }

    [Fact]
    public void EveryMonsterHasThreeDrawnFramesOnItsSheetAndItsIcon()
    {
        foreach (var row in SpriteMonsterBuilder.Rows())
        {
            var sheet = SpriteLibrary.GetSheet(MonsterSizeId.GetFilePath(row.mSizeId));
            Assert.False(sheet.IsFallback, row.mMonsterId.ToString());
            for (int f = 0; f < SpriteMonsterBuilder.FramesPerMonster; f++)
                Assert.True(sheet.IsFrameDrawn(row.GetBasePicNo() + f), $"{row.mMonsterId} frame {f}");
            // A row whose icon number is zero or less is passed over here, so it needs no icon to
            // pass.
            if (row.GetIconPicNo() > 0)
                Assert.True(SpriteLibrary.GetSheet(SpriteMonsterBuilder.IconSheet).IsFrameDrawn(row.GetIconPicNo()), $"{row.mMonsterId} icon");
        }
    }

    [Fact]
    public void NoTwoMonstersLookAlike()
    {
        var seen = new Dictionary<string, MonsterId.ID>();
        foreach (var row in SpriteMonsterBuilder.Rows())
        {
            var sheet = SpriteLibrary.GetSheet(MonsterSizeId.GetFilePath(row.mSizeId));
            for (int f = 0; f < SpriteMonsterBuilder.FramesPerMonster; f++)
            {
                // Scaled copies of one drawing count as the same look, so frames are compared at the
                // size they were drawn (every second pixel of a doubled frame).
                var key = Fingerprint(sheet.GetFrameImage(row.GetBasePicNo() + f));
                // Frames of the same monster may repeat each other; the test fails only when the
                // key was stored by another monster.
                if (seen.TryGetValue(key, out var other))
                    Assert.True(other == row.mMonsterId, $"{row.mMonsterId} frame {f} looks exactly like {other}");
                seen[key] = row.mMonsterId;
            }
        }
    }

    private static string Fingerprint(RgbaImage image)
    {
        // A 16x16 drawing doubled to 32x32 is read at every second pixel both ways, which gives
        // the same 256 values as the small one.
        int step = image.Width >= 32 ? 2 : 1;
        var sb = new System.Text.StringBuilder();
        for (int y = 0; y < image.Height; y += step)
        for (int x = 0; x < image.Width; x += step)
            sb.Append(image.GetPixel(x, y).ToString("x8"));
        return sb.ToString();
    }
}
