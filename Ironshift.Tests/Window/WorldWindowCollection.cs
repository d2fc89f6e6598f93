namespace Ironshift.Tests.Window;

/// <summary>
/// Tests that draw in the process's one raylib window: they share it and run alone, after the parallel
/// tests (a window and its GL context belong to the whole process).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldWindowCollection : ICollectionFixture<WorldWindowFixture>
{
    public const string Name = "world window";

    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
