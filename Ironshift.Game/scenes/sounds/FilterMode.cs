/*
 * Selects which band of its noise Voices.Noise lets through.
 */
namespace Ironshift.Scenes.Sounds;

internal enum FilterMode
{
    Low,
    Band,
    High,
}
