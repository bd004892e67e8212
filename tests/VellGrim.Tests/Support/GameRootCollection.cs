namespace VellGrim.Tests.Support;

/// <summary>
/// Tests that touch the run's statics (the installed services, <c>Global.Instance</c>, the screen
/// root and colours, the book's held text) join this collection: xunit runs them one after
/// another, after the parallel classes, never beside a class that could swap them. A class built
/// on its own game (<see cref="OwnGame"/>) needs none of this.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRootCollection
{
    public const string Name = "GameRoot";
}
