namespace VellGrim.Assets;

/// <summary>The monster sheets, laid out by the picture numbers of the monster table.</summary>
public static class SpriteMonsterBuilder
{
    public static void Register(SpriteSource source, Dictionary<string, Func<SpriteSource, List<string>, SpriteSheet>> producers)
    {
    }
}
