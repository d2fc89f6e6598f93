/*
 * Selects the oscillator Voices uses for a note; NoteShape defaults to Saw.
 */
namespace Ironshift.Scenes.Sounds;

internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
