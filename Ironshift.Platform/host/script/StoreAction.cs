namespace Ironshift.Platform.Host.Script;

/// <summary>"store KEY VALUE": writes an integer, or a quoted text, into the settings store.</summary>
public sealed record StoreAction(string Key, int? Number, string? Text) : IScriptAction
{
    public bool Run(ScriptContext context)
    {
        if (Number is int n) context.Engine.Store.SetInt(Key, n);
        else context.Engine.Store.SetText(Key, Text ?? "");
        return true;
    }
}
