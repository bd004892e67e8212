namespace VellGrim.Tests.Equip;

/// <summary>
/// Small stand-in sheets for the equipment and item pictures: every frame drawn, 130 frames
/// each, so that a board showing the wrong picture number shows a different frame. They replace
/// the run's sprite source for as long as they live, so a class using them joins GameRootCollection.
/// </summary>
public sealed class TestSprites : IDisposable
{
    public const int FRAME_NUM = 130;

    public TestSprites()
    {
        var text = new System.Text.StringBuilder("color k #000000\ngrid dot\nk\nend\n");
        foreach (var sheet in new[] { "weapon20x20", "armor20x20", "accessory20x20", "item20x20" })
        {
            text.Append("sheet Sprites/Unit/").Append(sheet).Append(" 20 20\n");
            for (int i = 0; i < FRAME_NUM; i++) text.Append("pic ").Append(i).Append(" dot\n");
        }
        SpriteLibrary.UseSource(SpriteSource.Parse("test.txt", text.ToString()));
    }

    public void Dispose() => SpriteLibrary.Reload();
}
