/*
 * Finds the target by object and component, then passes the operation and its argument to
 * OperationInvoker, whose result becomes the action's own.
 */
using Ironshift.Platform.Core;

namespace Ironshift.Platform.Host.Script;

/// <summary>"call OBJECT COMPONENT OPERATION [ARG]": what a scene binding does.</summary>
public sealed record CallAction(string Object, string Component, string Operation, string? Argument) : IScriptAction
{
    public bool Run(ScriptContext context)
    {
        var e = context.FindObject(Object, Component);
        if (e == null) return context.Fail($"no active object '{Object}'{(Object == "*" ? $" carries {Component}" : "")}");
        var c = ScriptContext.FindComponent(e, Component);
        // Names the object found rather than the one asked for, which may be "*".
        if (c == null) return context.Fail($"object '{e.Name}' has no component {Component}");
        return OperationInvoker.Invoke(c, Operation, Argument, context.Engine.Log);
    }
}
