using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Ironshift.Platform.Core;

/// <summary>
/// Puts a parked copy's component back into its template's state: every field of the component's own
/// types is copied from the template's component by a method compiled once per type, as a fresh copy
/// would have it, but without making a new object. Fields that hold the engine's own collections
/// (<see cref="OwnStateAttribute"/>) and the reference collections <see cref="FieldCopier"/> rebuilds are left
/// for those to fill in place.
/// </summary>
internal static class FieldReset
{
    private static readonly ConcurrentDictionary<Type, Action<Component, Component>> cache = new();

    public static void Copy(Component from, Component to) => cache.GetOrAdd(from.GetType(), Build)(from, to);

    /// <summary>Builds and compiles the reset of <paramref name="c"/>'s type ahead of its first use (a reset of a component onto itself changes nothing).</summary>
    public static void Prepare(Component c) => Copy(c, c);

    private static Action<Component, Component> Build(Type type)
    {
        var method = new DynamicMethod("Reset" + type.Name, null, [typeof(Component), typeof(Component)], typeof(Component).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var k = type; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(OwnStateAttribute)) || FieldCopier.Rebuilds(f)) continue;
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Stfld, f);
            }
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component>>();
    }
}
