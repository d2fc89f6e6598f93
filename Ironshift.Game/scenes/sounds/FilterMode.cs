namespace Ironshift.Scenes;

internal enum FilterMode
{
    Low,
    Band,
    High,
}
