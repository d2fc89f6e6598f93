namespace Ironshift.Scenes;

internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
