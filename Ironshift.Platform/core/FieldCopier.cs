using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Ironshift.Platform.Core;

/// <summary>
/// After a shallow copy, points a component's references (entities, components, and arrays and lists of
/// them) at their copies when they lie inside the copied hierarchy. Arrays and lists of such references
/// are always duplicated so a copy never shares them with its template.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> refilled = new();

    public static void Redirect(Component c, CopyMap map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            switch (value)
            {
                case Entity or Component:
                    f.SetValue(c, map.Map(value));
                    break;
                case Array array:
                    var copy = (Array)array.Clone();
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var item = copy.GetValue(i);
                        if (item != null) copy.SetValue(map.Map(item), i);
                    }
                    f.SetValue(c, copy);
                    break;
                case IList list:
                    var dup = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list) dup.Add(item == null ? null : map.Map(item));
                    f.SetValue(c, dup);
                    break;
            }
        }
    }

    /// <summary>
    /// As <see cref="Redirect"/> for a recycled copy whose plain fields were reset from <paramref name="source"/>:
    /// its arrays and lists of references are refilled in place from the template's (new only when the size changed).
    /// </summary>
    public static void RedirectInto(Component source, Component c, CopyMap map)
    {
        foreach (var f in RefilledOf(c.GetType()))
        {
            var value = f.GetValue(source);
            switch (value)
            {
                case null:
                    f.SetValue(c, null);
                    break;
                case Entity or Component:
                    f.SetValue(c, map.Map(value));
                    break;
                case Array array:
                    var into = f.GetValue(c) as Array;
                    if (into == null || into == array || into.Length != array.Length || into.GetType() != array.GetType())
                        into = (Array)array.Clone();
                    for (int i = 0; i < array.Length; i++)
                    {
                        var item = array.GetValue(i);
                        into.SetValue(item == null ? null : map.Map(item), i);
                    }
                    f.SetValue(c, into);
                    break;
                case IList list:
                    var dup = f.GetValue(c) as IList;
                    if (dup == null || dup == list || dup.GetType() != list.GetType()) dup = (IList)Activator.CreateInstance(value.GetType())!;
                    else dup.Clear();
                    for (int i = 0; i < list.Count; i++)
                    {
                        var item = list[i];
                        dup.Add(item == null ? null : map.Map(item));
                    }
                    f.SetValue(c, dup);
                    break;
            }
        }
    }

    /// <summary>Looks up the fields a recycle refills for <paramref name="type"/> ahead of its first recycle in play.</summary>
    public static void Prepare(Type type) => _ = RefilledOf(type);

    /// <summary>Whether the field is one that <see cref="Redirect"/> rebuilds (an array or list of references) rather than a plain copy.</summary>
    public static bool Rebuilds(FieldInfo f) => !IsRef(f.FieldType) && Holds(f.FieldType);

    // The engine's own collections are left to the component's reset.
    private static FieldInfo[] RefilledOf(Type type) => refilled.GetOrAdd(type, static t =>
        FieldsOf(t).Where(f => !f.IsDefined(typeof(OwnStateAttribute))).ToArray());

    private static FieldInfo[] FieldsOf(Type type) => cache.GetOrAdd(type, static t =>
    {
        var found = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(Component) && k != typeof(Script); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (Holds(f.FieldType)) found.Add(f);
        }
        return found.ToArray();
    });

    private static bool Holds(Type t)
    {
        if (IsRef(t)) return true;
        if (t.IsArray) return IsRef(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsRef(t.GetGenericArguments()[0]);
        return false;
    }

    private static bool IsRef(Type t) => t == typeof(Entity) || typeof(Component).IsAssignableFrom(t);
}
