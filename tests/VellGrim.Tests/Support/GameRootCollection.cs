namespace VellGrim.Tests.Support;

/// <summary>
/// Tests that touch the game root, the random source, the audio manager or the platform
/// holder join this collection: xunit then runs them one after another, never beside
/// another class that could swap the singletons under them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRootCollection
{
    public const string Name = "GameRoot";
}
