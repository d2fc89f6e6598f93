using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.State;

namespace Ironshift.Mission;

/// <summary>
/// Types the level's briefing into a text, one character at a time, with the typing sound of the
/// "TypingSound" object playing from the first character to the last. Same pace as the locked-mode notice.
/// </summary>
public class TextReading : Script
{
    public const double LeadIn = TypedText.LeadIn;
    public const double PerCharacter = TypedText.PerCharacter;

    /// <summary>Briefings by level index; the same ones serve all three play modes.</summary>
    public string[] text =
    {
        "Robot Hero! City is under Enemies car attack, Find and Destroy 2 Enemy Cars.",
        "Destroy 3 Tanks and safe the city.",
        "Destroy enemy Crocodile to clear the Jungle area.",
        "You have to destroy all enemies in the city.",
        "Complete your task by destroying all enemies.",
        "Be Carefull and destroy all enemy cars and Droids.",
        "Complete your task by destroying all enemies Rhino.",
        "You have to destroy all Monsters  in the city.",
        "Destroy enemy Animals to clear the Jungle area..",
        "Destroy enemy Lions to clear the Jungle area..",
    };

    public UIText? thisText;

    /// <summary>Which entry of <see cref="text"/> is typed.</summary>
    public int n;

    private AudioSource? TypingSound => World.Find(TextReading1.TypingSoundName)?.Get<AudioSource>();

    protected internal override void OnBegin()
    {
        n = GlobalScripts.CurrLevelIndex;
        StartRoutine(ReadIt());
    }

    protected internal override void OnDisabled() => TypingSound?.Stop();

    public IEnumerator<Wait> ReadIt()
    {
        if (thisText != null) thisText.Text = "";
        double start = Time.GameTime;
        yield return Wait.ForSeconds(LeadIn);
        var chars = text[n];
        TypingSound?.Play();
        var typing = TypedText.Characters(Time, thisText, chars, start);
        while (typing.MoveNext()) yield return typing.Current;
        TypingSound?.Stop();
    }
}
