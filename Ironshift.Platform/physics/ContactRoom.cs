using System.Collections;
using System.Reflection;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Ironshift.Platform.Physics;

/// <summary>
/// Gives the engine's own tables room for a fight (behind a loading screen): its table of contacts (split
/// into a few dictionaries), its spare contacts and islands, the lists of its fast-body sweeps and of the
/// shapes that moved in a step. Each otherwise grows, a few hundred bytes at a time, every time a fight
/// goes past its busiest moment so far. The tables are reached by the engine's field names; if a later
/// engine version renames them, they simply grow as before.
/// </summary>
internal static class ContactRoom
{
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    /// <summary>Every table was found and given room (false once one was not).</summary>
    public static bool Working { get; private set; } = true;

    public static void Make(JWorld jitter, int perShard)
    {
        try
        {
            var table = Field(jitter, "arbiters");
            if (Field(table, "dictionaries") is IEnumerable shards)
                foreach (var shard in shards) Grow(shard, perShard);
            else Working = false;
            Grow(Field(jitter, "arbiterPool"), 2048);
            Grow(Field(jitter, "islandPool"), 1024);
            foreach (var name in new[] { "ccdShapes", "ccdContacts", "ccdBodies", "ccdPairs", "ccdBodySet", "dispatchArbiters", "retiredArbiters", "brokenArbiters", "deferredArbiters" })
                Grow(Field(jitter, name), 256);
            SearchLists(256);
            Grow(Field(jitter.DynamicTree, "movedProxies"), 1024);
            SweepQueries(jitter, 128);
            // The engine's lists compare these by reference through the runtime's default comparers, each made
            // (several kilobytes) the first time a list of that type looks for an item.
            _ = EqualityComparer<RigidBodyShape>.Default;
            _ = EqualityComparer<JBody>.Default;
            _ = EqualityComparer<Island>.Default;
            _ = EqualityComparer<IDynamicTreeProxy>.Default;
            _ = EqualityComparer<Collider>.Default;
        }
        catch (Exception e) when (e is TargetInvocationException or MissingMethodException or InvalidCastException) { Working = false; }
    }

    /// <summary>The fast-body sweep keeps one query (with a list of hits) for each shape it has swept at once; made now.</summary>
    private static void SweepQueries(JWorld jitter, int count)
    {
        if (Field(jitter, "ccdQueries") is not IList queries) return;
        var type = typeof(JWorld).GetNestedType("CcdQuery", BindingFlags.NonPublic);
        if (type == null)
        {
            Working = false;
            return;
        }
        while (queries.Count < count)
        {
            var query = Activator.CreateInstance(type, Own, null, [jitter], null)!;
            Grow(Field(query, "Hits"), 16);
            queries.Add(query);
        }
    }

    /// <summary>
    /// Room in every island's set of bodies, live or spare: islands merge as bodies touch (a volley meeting the
    /// player), and the bigger one's set grows to hold the other's bodies.
    /// </summary>
    public static void IslandRoom(JWorld jitter, int bodies)
    {
        try
        {
            foreach (var island in jitter.Islands) Grow(Field(island, "InternalBodies"), bodies);
            if (Field(jitter, "islandPool") is IEnumerable spares)
                foreach (var island in spares) Grow(Field(island, "InternalBodies"), bodies);
        }
        catch (Exception e) when (e is TargetInvocationException or InvalidCastException) { Working = false; }
    }

    /// <summary>The lists the engine searches an island with when a contact between two of its bodies ends: kept per thread, made on this one.</summary>
    private static void SearchLists(int capacity)
    {
        var helper = typeof(JWorld).Assembly.GetType("Jitter2.Collision.IslandHelper");
        if (helper == null)
        {
            Working = false;
            return;
        }
        foreach (var f in helper.GetFields(BindingFlags.Static | BindingFlags.NonPublic))
        {
            if (f.GetCustomAttribute<ThreadStaticAttribute>() == null) continue;
            if (f.FieldType == typeof(Queue<JBody>)) f.SetValue(null, f.GetValue(null) ?? new Queue<JBody>(capacity));
            else if (f.FieldType == typeof(List<JBody>)) f.SetValue(null, f.GetValue(null) ?? new List<JBody>(capacity));
        }
    }

    private static object? Field(object? owner, string name)
    {
        var value = owner?.GetType().GetField(name, Own)?.GetValue(owner);
        if (value == null) Working = false;
        return value;
    }

    private static void Grow(object? collection, int capacity)
    {
        if (collection == null) return;
        var type = collection.GetType();
        var ensure = type.GetMethod("EnsureCapacity", Own, [typeof(int)]);
        if (ensure != null)
        {
            ensure.Invoke(collection, [capacity]);
            return;
        }
        var room = type.GetProperty("Capacity", Own);
        if (room != null && room.CanWrite && (int)room.GetValue(collection)! < capacity) room.SetValue(collection, capacity);
        else if (room == null) Working = false;
    }
}
