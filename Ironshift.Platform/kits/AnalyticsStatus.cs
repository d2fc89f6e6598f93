namespace Ironshift.Platform.Kits;

/// <summary>Outcome of the analytics kit's dependency check.</summary>
public enum AnalyticsStatus { Available, Missing, Disabled, Outdated, Failed }
