using Ironshift.Platform.Core;

namespace Ironshift.DataTool;

/// <summary>One picture of the preview: what to build, how to pose it and how long to let it animate first.</summary>
internal sealed record PreviewShot(string Name, Func<World, Entity> Build, Action<Entity>? Pose = null, double Seconds = 0.0);
