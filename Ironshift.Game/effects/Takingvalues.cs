using Ironshift.Platform.Core;

namespace Ironshift.Effects;

/// <summary>A marker with no behaviour; scenes carry it where a designer tagged an object for later use.</summary>
public class Takingvalues : Script
{
}
