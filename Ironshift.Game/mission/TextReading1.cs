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
        yield return Wait.ForSeconds(TypedText.LeadIn);
        var chars = text[n];
        var typing = TypedText.Characters(Time, thisText, chars, start);
        while (typing.MoveNext()) yield return typing.Current;
        World.Find(TypingSoundName)?.Get<AudioSource>()?.Stop();
    }
}
