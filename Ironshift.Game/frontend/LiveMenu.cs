using Ironshift.Platform.Core;

namespace Ironshift.Frontend;

/// <summary>
/// Livens the menu backdrop with copies of two set pieces, in turn. Each first-cycle copy is tagged
/// "Destroy" and replaced by the next first cycle, so one of them is alive at a time.
/// </summary>
public class LiveMenu : Script
{
    public const string DestroyTag = "Destroy";

    public Entity first = null!;
    public Entity second = null!;

    private Entity? obj;

    /// <summary>The copy made last by either cycle.</summary>
    internal Entity? LastCopy => obj;

    public void FirstCycle()
    {
        World.FindWithTag(DestroyTag)?.Destroy();
        obj = CopyOf(first);
        obj.Tag = DestroyTag;
        obj.SetActive(true);
    }

    public void SecondCycle()
    {
        obj = CopyOf(second);
        obj.SetActive(true);
    }

    // Copied next to the template so a UI set piece stays on its canvas.
    private Entity CopyOf(Entity template) => World.Copy(template, parent: template.Parent);
}
