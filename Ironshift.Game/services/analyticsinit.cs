using Ironshift.Platform.Core;
using Ironshift.Platform.Kits;

namespace Ironshift.Services;

/// <summary>
/// Brings the analytics kit up when its object starts. The check and its completion go through the
/// engine's work queue (a worker thread in the window), so the completion touches only the kit and the log.
/// </summary>
public class analyticsinit : Script
{
    protected internal override void OnBegin()
    {
        var sdk = Engine.GetKit<AnalyticsSdk>();
        var log = Log;
        if (sdk == null)
        {
            log.Error("Could not resolve all analytics dependencies: no analytics kit is installed");
            return;
        }
        Engine.Work.Run(sdk.CheckAndFixDependencies, t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : AnalyticsStatus.Failed;
            if (status == AnalyticsStatus.Available) sdk.BringUpDefaultInstance();
            else log.Error("Could not resolve all analytics dependencies: " + status);
        });
    }
}
