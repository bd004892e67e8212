namespace VellGrim.Desktop.Tests;

/// <summary>raylib keeps one window and one audio device per process: its tests take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibCollection
{
    public const string Name = "Raylib";
}
