using System.Collections.Concurrent;
using System.Reflection;
using Ironshift.Platform.Physics;

namespace Ironshift.Platform.Core;

/// <summary>Which per-frame hooks a component type overrides, so types that do not use a hook are never called for it.</summary>
internal sealed class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookTable> cache = new();

    public bool Frame, Step, AfterFrame;

    /// <summary>The contact and zone hooks, found with the rest when the first component of the type is made rather than at its first contact in play.</summary>
    public PhysicsHooks Contacts;

    public static HookTable For(Type type) => cache.GetOrAdd(type, Build);

    private static HookTable Build(Type type) => new()
    {
        Frame = Overrides(type, nameof(Component.OnFrame)),
        Step = Overrides(type, nameof(Component.OnStep)),
        AfterFrame = Overrides(type, nameof(Component.OnAfterFrame)),
        Contacts = PhysicsHookTable.Build(type),
    };

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
