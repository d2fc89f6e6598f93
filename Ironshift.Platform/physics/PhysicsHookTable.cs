using System.Reflection;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.Physics;

/// <summary>Which contact and zone hooks each component type overrides, so events nobody listens to cost nothing.</summary>
internal static class PhysicsHookTable
{
    public static PhysicsHooks For(Type type) => HookTable.For(type).Contacts;

    /// <summary>The hooks of the components on <paramref name="e"/>, enabled or not (the enabled ones are picked at delivery).</summary>
    public static PhysicsHooks AnyOf(Entity? e)
    {
        if (e == null) return PhysicsHooks.None;
        var list = e.components;
        var hooks = PhysicsHooks.None;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].removed) hooks |= For(list[i].GetType());
        return hooks;
    }

    internal static PhysicsHooks Build(Type type)
    {
        var h = PhysicsHooks.None;
        if (Overrides(type, nameof(Component.OnContactEnter), typeof(Contact))) h |= PhysicsHooks.ContactEnter;
        if (Overrides(type, nameof(Component.OnContactStay), typeof(Contact))) h |= PhysicsHooks.ContactStay;
        if (Overrides(type, nameof(Component.OnContactExit), typeof(Contact))) h |= PhysicsHooks.ContactExit;
        if (Overrides(type, nameof(Component.OnZoneEnter), typeof(Entity))) h |= PhysicsHooks.ZoneEnter;
        if (Overrides(type, nameof(Component.OnZoneStay), typeof(Entity))) h |= PhysicsHooks.ZoneStay;
        if (Overrides(type, nameof(Component.OnZoneExit), typeof(Entity))) h |= PhysicsHooks.ZoneExit;
        return h;
    }

    private static bool Overrides(Type type, string name, Type arg)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { arg });
        return m != null && m.DeclaringType != typeof(Component);
    }
}
