using System.Numerics;

namespace Ironshift.Platform.Core;

public enum AudioRequestKind { Play, PlayOnce, Stop, PlayAtPoint }

/// <summary>One thing a script asked of the audio, kept so tests and logs can see what was played.</summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, string Clip, float Volume, double RealTime, Vector3? Position = null);
