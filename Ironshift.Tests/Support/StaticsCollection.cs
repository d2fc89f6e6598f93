namespace Ironshift.Tests;

/// <summary>Tests that touch the game's static state (level index, shared flags, analytics consent) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "game statics";
}
