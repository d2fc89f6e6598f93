using Ironshift.Platform.Core;

namespace Ironshift.Effects;

/// <summary>A marker with no behaviour on a scene's environment root.</summary>
public class environment : Script
{
}
