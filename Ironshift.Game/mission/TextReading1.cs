using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;

namespace Ironshift.Mission;

/// <summary>
/// Types the locked-mode notice into its text one character at a time when its object is first shown.
/// The typing sound belongs to the object named "TypingSound"; this component leaves starting it to the
/// scene and stops it when the last character is down.
/// </summary>
public class TextReading1 : Script
{
    public const string TypingSoundName = "TypingSound";
    private const double LeadIn = 0.7;
    private const double PerCharacter = 0.07;

    /// <summary>The texts that can be typed.</summary>
    public string[] text;

    /// <summary>Where the text is typed.</summary>
    public UIText? thisText;

    /// <summary>Which entry of <see cref="text"/> is typed.</summary>
    public int n;

    public TextReading1()
    {
        text = new[] { "Play Previous Mode to Unlock This Mode" };
    }

    protected internal override void OnBegin() => StartRoutine(ReadIt());

    public IEnumerator<Wait> ReadIt()
    {
        thisText!.Text = "";
        double start = Time.GameTime;
        yield return Wait.ForSeconds(LeadIn);
        var chars = text[n];
        for (int i = 0; i < chars.Length; i++)
        {
            // Each character is due at a fixed time from the start, so waits that end on a later frame do not add up.
            double left = start + LeadIn + PerCharacter * (i + 1) - Time.GameTime;
            if (left > 1e-9) yield return Wait.ForSeconds(left);
            thisText.Text += chars[i];
        }
        World.Find(TypingSoundName)?.Get<AudioSource>()?.Stop();
    }
}
