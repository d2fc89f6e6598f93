namespace Ironshift.Scenes.Sounds;

/// <summary>
/// How a pitched synth note sounds: envelope (exponential decay towards the sustain level), a low-pass
/// whose cutoff opens by <see cref="CutoffBoost"/> at the attack, stacked detuned voices and vibrato.
/// </summary>
internal readonly record struct NoteShape(
    Wave Wave = Wave.Saw,
    float Attack = 0.005f,
    float Decay = 0.2f,
    float Sustain = 0.7f,
    float Release = 0.1f,
    float Cutoff = 2000f,
    float CutoffBoost = 0f,
    float BoostTau = 0.1f,
    float Q = 0.707f,
    int Voices = 1,
    float DetuneCents = 0f,
    float VibratoHz = 0f,
    float VibratoCents = 0f,
    float VibratoDelay = 0f);
