using Ironshift.Platform.Core;
using Ironshift.Platform.UI;
using Ironshift.Services;

namespace Ironshift.Scenes;

/// <summary>The first scene until the front end arrives: brings analytics up and reports the saved progress.</summary>
public static class StartScene
{
    public static void Build(SceneBuilder b)
    {
        var services = b.Spawn("Services");
        services.Add<analyticsinit>();
        var report = b.Spawn("Progress Report");
        var reporter = report.Add<ProgressReport>();
        var win = b.Spawn("Win Button");
        win.Add<Button>().Bind(reporter, nameof(ProgressReport.winlevel), "0");
    }
}
