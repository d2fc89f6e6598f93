using Ironshift.Platform.Core;

namespace Ironshift.Platform.Physics;

/// <summary>Which contact and zone hooks each component type overrides, so events nobody listens to cost nothing.</summary>
internal static class PhysicsHookTable
{
    public static PhysicsHooks For(Type type)
    {
        var t = HookTable.For(type);
        var h = PhysicsHooks.None;
        if (t.ContactEnter) h |= PhysicsHooks.ContactEnter;
        if (t.ContactStay) h |= PhysicsHooks.ContactStay;
        if (t.ContactExit) h |= PhysicsHooks.ContactExit;
        if (t.ZoneEnter) h |= PhysicsHooks.ZoneEnter;
        if (t.ZoneStay) h |= PhysicsHooks.ZoneStay;
        if (t.ZoneExit) h |= PhysicsHooks.ZoneExit;
        return h;
    }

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
}
