using Ironshift.Platform.Core;

namespace Ironshift.Platform.Stage;

/// <summary>
/// Named parameters that drive a model's animation: bools, floats and triggers. A trigger stays set until
/// the animation that listens for it takes it (<see cref="TakeTrigger"/>) or it is reset.
/// </summary>
public sealed class AnimationController : Component
{
    [OwnState] private Dictionary<string, bool> bools = new();
    [OwnState] private Dictionary<string, float> floats = new();
    // With room from the start: an empty set makes its table at its first trigger, in play.
    [OwnState] private HashSet<string> triggers = new(4);

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>True once per set trigger: the animation consumes it.</summary>
    public bool TakeTrigger(string name) => triggers.Remove(name);

    /// <summary>Playback speed of the animation (0 pauses it).</summary>
    public float Speed { get; set; } = 1f;

    private static void Refill<T>(Dictionary<string, T> into, Dictionary<string, T> from)
    {
        into.Clear();
        foreach (var (k, v) in from) into[k] = v;
    }

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        var s = (AnimationController)source;
        if (map.Recycling && bools != s.bools && floats != s.floats && triggers != s.triggers)
        {
            // A recycled copy refills its own tables: its next life makes no new ones.
            Refill(bools, s.bools);
            Refill(floats, s.floats);
            triggers.Clear();
            triggers.UnionWith(s.triggers);
            return;
        }
        bools = new Dictionary<string, bool>(s.bools);
        floats = new Dictionary<string, float>(s.floats);
        triggers = new HashSet<string>(Math.Max(4, s.triggers.Count));
        triggers.UnionWith(s.triggers);
    }
}
