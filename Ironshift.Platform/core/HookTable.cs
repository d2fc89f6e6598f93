using System.Collections.Concurrent;
using System.Reflection;

namespace Ironshift.Platform.Core;

/// <summary>Which per-frame hooks a component type overrides, so types that do not use a hook are never called for it.</summary>
internal sealed class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookTable> cache = new();

    public bool Frame, Step, AfterFrame;

    /// <summary>The contact and zone hooks, found with the rest when the first component of the type is made rather than at its first contact in play.</summary>
    public bool ContactEnter, ContactStay, ContactExit, ZoneEnter, ZoneStay, ZoneExit;

    public static HookTable For(Type type) => cache.GetOrAdd(type, Build);

    private static HookTable Build(Type type) => new()
    {
        Frame = Overrides(type, nameof(Component.OnFrame)),
        Step = Overrides(type, nameof(Component.OnStep)),
        AfterFrame = Overrides(type, nameof(Component.OnAfterFrame)),
        ContactEnter = Overrides(type, nameof(Component.OnContactEnter), typeof(Contact)),
        ContactStay = Overrides(type, nameof(Component.OnContactStay), typeof(Contact)),
        ContactExit = Overrides(type, nameof(Component.OnContactExit), typeof(Contact)),
        ZoneEnter = Overrides(type, nameof(Component.OnZoneEnter), typeof(Entity)),
        ZoneStay = Overrides(type, nameof(Component.OnZoneStay), typeof(Entity)),
        ZoneExit = Overrides(type, nameof(Component.OnZoneExit), typeof(Entity)),
    };

    private static bool Overrides(Type type, string name, params Type[] args)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, args);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
