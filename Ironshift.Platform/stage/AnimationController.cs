using Ironshift.Platform.Core;

namespace Ironshift.Platform.Stage;

/// <summary>
/// Named parameters that drive a model's animation: bools, floats and triggers. A trigger stays set until
/// the animation that listens for it takes it (<see cref="TakeTrigger"/>) or it is reset.
/// </summary>
public sealed class AnimationController : Component
{
    private Dictionary<string, bool> bools = new();
    private Dictionary<string, float> floats = new();
    private HashSet<string> triggers = new();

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

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        var s = (AnimationController)source;
        bools = new Dictionary<string, bool>(s.bools);
        floats = new Dictionary<string, float>(s.floats);
        triggers = new HashSet<string>(s.triggers);
    }
}
