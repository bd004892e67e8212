namespace VellGrim.Assets;

/// <summary>Backgrounds: wide scenes put together from a sky, far and near strips and a ground.</summary>
public static class SpriteSceneBuilder
{
    public static void Register(SpriteSource source, Dictionary<string, Func<SpriteSource, List<string>, SpriteSheet>> producers)
    {
    }
}
