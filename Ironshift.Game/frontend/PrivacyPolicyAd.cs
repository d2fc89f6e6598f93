using Ironshift.Platform.Core;
using Ironshift.Platform.Logging;

namespace Ironshift.Frontend;

/// <summary>Only checks its own set-up: a policy panel must say which scene it belongs to.</summary>
public class PrivacyPolicyAd : Script
{
    public int sceneIndex;

    protected internal override void OnEnabled()
    {
        if (sceneIndex == 0) Log.Error("Add Scene Index in PrivacyPolicyAd");
    }
}
