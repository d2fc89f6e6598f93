namespace Ironshift.Platform.Store;

/// <summary>Where a setting lives: integers and texts are separate, so one key can hold one of each.</summary>
internal readonly record struct SettingsSlot(bool IsText, string Key);
