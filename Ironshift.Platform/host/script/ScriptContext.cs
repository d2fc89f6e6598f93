using Ironshift.Platform.Logging;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.Host.Script;

/// <summary>What script actions work with: the engine, the host and the line they came from.</summary>
public sealed class ScriptContext
{
    public ScriptContext(Engine engine, IScriptHost host)
    {
        Engine = engine;
        Host = host;
    }

    public Engine Engine { get; }
    public IScriptHost Host { get; }
    public int Line { get; internal set; }

    /// <summary>Logs why the action at the current line could not be done; returns false for convenience.</summary>
    public bool Fail(string reason)
    {
        Engine.Log.Error($"Script line {Line}: {PrintableText.Printable(reason)}");
        return false;
    }

    /// <summary>
    /// An object by reference: a name (the first active entity with it), "tag:TAG", or "*" (the first
    /// active entity that carries a component of type <paramref name="componentType"/>).
    /// </summary>
    public Entity? FindObject(string reference, string? componentType)
    {
        var world = Engine.World;
        if (reference == "*")
        {
            foreach (var e in world.Entities)
                if (e.ActiveInHierarchy && FindComponent(e, componentType) != null) return e;
            return null;
        }
        if (reference.StartsWith("tag:", StringComparison.Ordinal)) return world.FindWithTag(reference[4..]);
        return world.Find(reference);
    }

    /// <summary>A component of the entity by its type name (short or full), or the first component when no name is given.</summary>
    public static Component? FindComponent(Entity e, string? typeName)
    {
        foreach (var c in e.Components)
        {
            if (c.IsRemoved) continue;
            if (typeName == null) return c;
            var t = c.GetType();
            if (t.Name == typeName || t.FullName == typeName) return c;
        }
        return null;
    }
}
