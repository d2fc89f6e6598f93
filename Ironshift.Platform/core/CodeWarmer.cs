using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ironshift.Platform.Core;

/// <summary>
/// Compiles the methods of whole namespaces ahead of their first call, on whatever thread calls this (a
/// worker behind a loading screen), so a scene's build, its first frames and the first shot do not stop
/// to compile the code they run. Generic and abstract methods are left to compile when used.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Compiles every method of the types of <paramref name="assembly"/> whose namespace starts with one of <paramref name="namespaces"/>; how many.</summary>
    public static int Warm(Assembly assembly, params string[] namespaces)
    {
        int compiled = 0;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters || type.Namespace == null || !namespaces.Any(n => type.Namespace.StartsWith(n, StringComparison.Ordinal))) continue;
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    compiled++;
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException) { }
            }
        }
        return compiled;
    }
}
