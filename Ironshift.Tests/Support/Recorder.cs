/*
 * Turns each script hook into a "label:hook" entry through Add, so a test can compare the order of
 * calls with an expected list.
 */
using Ironshift.Platform.Core;

namespace Ironshift.Tests.Support;

/// <summary>A script that writes every hook it receives into a shared list, as "name:hook".</summary>
public class Recorder : Script
{
    /// <summary>
    /// Each recorder starts with its own list; assign one list to several recorders to see their
    /// calls in a common order, told apart by Label.
    /// </summary>
    public List<string> Calls = new();
    public string Label = "";
    /// <summary>
    /// Set to false to leave out the three hooks that repeat, frame, step and after.
    /// </summary>
    public bool RecordFrames = true;

    private void Add(string hook) => Calls.Add($"{Label}:{hook}");

    protected internal override void OnCreated() => Add("created");
    protected internal override void OnEnabled() => Add("enabled");
    protected internal override void OnDisabled() => Add("disabled");
    protected internal override void OnBegin() => Add("begin");
    protected internal override void OnFrame() { if (RecordFrames) Add("frame"); }
    protected internal override void OnStep() { if (RecordFrames) Add("step"); }
    protected internal override void OnAfterFrame() { if (RecordFrames) Add("after"); }
    protected internal override void OnRemoved() => Add("removed");

    public void ping() => Add("ping");
    public void say(string word) => Add("say " + word);
}
