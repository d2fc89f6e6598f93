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

    /// <summary>
    /// The operation bound once to its target and argument, for callers that call it again and again (a
    /// button press): a call then costs no lookup and allocates nothing; <see cref="Run"/> calls it. Null,
    /// with the reason logged, when there is no such operation.
    /// </summary>
    public static Action? Bind(Component target, string operation, object? argument, Log log) =>
        Bind(target, operation, argument, log, quiet: false);

    /// <summary>As <see cref="Bind(Component, string, object?, Log)"/>, saying nothing when there is no such operation (a binding made ahead of its first use).</summary>
    public static Action? TryBind(Component target, string operation, object? argument) =>
        Bind(target, operation, argument, null, quiet: true);

    private static Action? Bind(Component target, string operation, object? argument, Log? log, bool quiet)
    {
        var m = Find(target.GetType(), operation, argument != null, out var reason);
        if (m == null)
        {
            if (quiet || log == null) return null;
            log.Error(PrintableText.Printable($"Cannot call '{operation}' on object '{target.Entity?.Name}': {reason}."));
            return null;
        }
        object? converted = null;
        Type? parameter = null;
        if (argument != null)
        {
            parameter = m.GetParameters()[0].ParameterType;
            if (!TryConvert(argument, parameter, out converted))
            {
                if (quiet || log == null) return null;
                log.Error(PrintableText.Printable($"Cannot call '{operation}' on object '{target.Entity?.Name}': '{argument}' is not a {parameter.Name}."));
                return null;
            }
        }
        return Direct(m, target, parameter, converted);
    }

    /// <summary>Runs a call made by <see cref="Bind(Component, string, object?, Log)"/>; a failure inside it is logged as <see cref="Invoke"/> logs it.</summary>
    public static void Run(Action call, Component target, string operation, Log log)
    {
        try { call(); }
        catch (Exception ex)
        {
            log.Error($"Operation '{operation}' on object '{target.Entity?.Name}' failed: {(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex)}");
        }
    }

    /// <summary>A delegate straight to the method; one that returns a value (which no binding reads) goes through reflection.</summary>
    private static Action Direct(MethodInfo m, Component target, Type? parameter, object? argument)
    {
        object? self = m.IsStatic ? null : target;
        if (m.ReturnType == typeof(void) && !(parameter?.IsByRef ?? false))
        {
            if (parameter == null) return m.CreateDelegate<Action>(self);
            var typed = m.CreateDelegate(typeof(Action<>).MakeGenericType(parameter), self);
            return (Action)WithArgumentMethod.MakeGenericMethod(parameter).Invoke(null, [typed, argument])!;
        }
        object?[]? args = parameter == null ? null : [argument];
        return () => m.Invoke(self, args);
    }

    private static readonly MethodInfo WithArgumentMethod =
        typeof(OperationInvoker).GetMethod(nameof(WithArgument), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action WithArgument<T>(Action<T> call, object? argument)
    {
        var value = (T)argument!;
        return () => call(value);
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
