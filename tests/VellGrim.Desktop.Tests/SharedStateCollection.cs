namespace VellGrim.Desktop.Tests;

/// <summary>
/// raylib keeps one window and one audio device per process, and the game root, the screen and
/// the platform holder exist once too: tests of any of them take turns.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "SharedState";
}
