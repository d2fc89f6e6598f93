using Ironshift.Platform.Core;

namespace Ironshift.Window;

/// <summary>
/// The components of one kind that a scene has, shown or not, handed out a few a frame from the scene's
/// third frame on (its first pictures go out first: a player waits for them), so what their first
/// drawing would make is made before they first show in play. Starts over when the scene changes.
/// </summary>
internal sealed class WarmQueue<T> where T : Component
{
    private readonly List<T> items = new();
    private object? scene;
    private int next, wait;

    /// <summary>True when items may be taken this frame; call once a frame with the current scene.</summary>
    public bool Ready(World world, object? current)
    {
        if (current != scene)
        {
            scene = current;
            items.Clear();
            next = 0;
            wait = 2;
            var entities = world.Entities;
            for (int i = 0; i < entities.Count; i++)
                if (entities[i].Get<T>() is { } item) items.Add(item);
        }
        if (wait == 0) return true;
        wait--;
        return false;
    }

    public bool Next(out T item)
    {
        if (next < items.Count)
        {
            item = items[next++];
            return true;
        }
        item = null!;
        return false;
    }
}
