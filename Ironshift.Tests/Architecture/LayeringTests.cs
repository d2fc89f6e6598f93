using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using Ironshift.Platform.Core;
using Ironshift.Window;
using static ArchUnitNET.Fluent.ArchRuleDefinition;
using static ArchUnitNET.Fluent.Slices.SliceRuleDefinition;
using Assembly = System.Reflection.Assembly;

namespace Ironshift.Tests.Architecture;

/// <summary>
/// The seams as compiled: the engine knows no game code, only the window backend touches raylib, and
/// no two folders (namespaces) depend on each other in a circle.
/// </summary>
public class LayeringTests
{
    private static readonly Assembly EngineAssembly = typeof(Engine).Assembly;
    private static readonly Assembly WindowAssembly = typeof(WindowHost).Assembly;
    private static readonly Assembly GameAssembly = typeof(GameBoot).Assembly;
    private static readonly Assembly ProgramAssembly = typeof(Program).Assembly;
    private static readonly Assembly RaylibAssembly = Assembly.Load("Raylib-cs");

    private static readonly ArchUnitNET.Domain.Architecture Code = new ArchLoader()
        .LoadAssemblies(EngineAssembly, WindowAssembly, GameAssembly, ProgramAssembly, RaylibAssembly)
        .Build();

    private static IObjectProvider<IType> In(Assembly assembly) => Types().That().ResideInAssembly(assembly);

    /// <summary>Engine code is the engine's assembly and anything declared in its namespaces, wherever it was put.</summary>
    [Fact]
    public void The_engine_refers_to_no_game_window_or_program_code()
    {
        Types().That().ResideInAssembly(EngineAssembly).Or().ResideInNamespaceMatching(@"^Ironshift\.Platform(\..*)?$").Should()
            .NotDependOnAny(Types().That().ResideInAssembly(GameAssembly, WindowAssembly, ProgramAssembly)
                .And().DoNotResideInNamespaceMatching(@"^Ironshift\.Platform(\..*)?$"))
            .Check(Code);
    }

    [Fact]
    public void Only_the_window_backend_refers_to_raylib()
    {
        Types().That().ResideInAssembly(EngineAssembly, GameAssembly, ProgramAssembly).Should()
            .NotDependOnAny(In(RaylibAssembly))
            .Check(Code);
    }

    [Fact]
    public void The_game_refers_to_no_window_code()
    {
        Types().That().ResideInAssembly(GameAssembly).Should().NotDependOnAny(In(WindowAssembly)).Check(Code);
    }

    [Fact]
    public void No_folders_depend_on_each_other_in_a_circle()
    {
        Slices().Matching("Ironshift.(**)").Should().BeFreeOfCycles().Check(Code);
    }
}
