using System.Globalization;
using System.Reflection;
using Ironshift.Platform.Logging;

namespace Ironshift.Platform.Core;

/// <summary>
/// Calls a public operation of a component by name with at most one argument, as scene button bindings
/// and run scripts do. A text argument is converted to the operation's parameter type.
/// </summary>
public static class OperationInvoker
{
    /// <summary>Finds the operation; null with a reason when there is none that takes the argument.</summary>
    public static MethodInfo? Find(Type type, string operation, bool hasArgument, out string reason)
    {
        reason = "";
        var candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public)
            .Where(m => m.Name == operation && m.GetParameters().Length == (hasArgument ? 1 : 0))
            .ToArray();
        if (candidates.Length == 0)
        {
            reason = $"{type.Name} has no public operation '{operation}' taking {(hasArgument ? "one argument" : "no argument")}";
            return null;
        }
        return candidates[0];
    }

    /// <summary>Invokes <paramref name="operation"/> on <paramref name="target"/>; failures inside it are logged, never thrown.</summary>
    public static bool Invoke(Component target, string operation, object? argument, Log log)
    {
        var m = Find(target.GetType(), operation, argument != null, out var reason);
        if (m == null)
        {
            log.Error(PrintableText.Printable($"Cannot call '{operation}' on object '{target.Entity?.Name}': {reason}."));
            return false;
        }
        object?[]? args = null;
        if (argument != null)
        {
            var p = m.GetParameters()[0].ParameterType;
            if (!TryConvert(argument, p, out var converted))
            {
                log.Error(PrintableText.Printable($"Cannot call '{operation}' on object '{target.Entity?.Name}': '{argument}' is not a {p.Name}."));
                return false;
            }
            args = new[] { converted };
        }
        try
        {
            m.Invoke(m.IsStatic ? null : target, args);
        }
        catch (TargetInvocationException ex)
        {
            log.Error($"Operation '{operation}' on object '{target.Entity?.Name}' failed: {ex.InnerException ?? ex}");
        }
        return true;
    }

    public static bool TryConvert(object value, Type type, out object? result)
    {
        result = null;
        if (type.IsInstanceOfType(value)) { result = value; return true; }
        if (value is not string text) return false;
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(string)) { result = text; return true; }
        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out var i)) { result = i; return true; }
        if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out var f)) { result = f; return true; }
        if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, inv, out var d)) { result = d; return true; }
        if (type == typeof(bool) && bool.TryParse(text, out var b)) { result = b; return true; }
        if (type.IsEnum && Enum.TryParse(type, text, true, out var e)) { result = e; return true; }
        return false;
    }
}
