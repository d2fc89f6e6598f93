namespace Ironshift.Platform.Kits.Ads;

/// <summary>The error an ad event carries; its text form is what the game logs.</summary>
public sealed class AdError
{
    public AdError(AdErrorCode code, string message)
    {
        Code = code;
        Message = message ?? "";
    }

    public AdErrorCode Code { get; }
    public string Message { get; }

    public override string ToString() => Message;
}
