namespace Ironshift.Platform.Core;

/// <summary>Work the engine runs once per physics step after the components' step hooks (the physics world).</summary>
public interface IStepSystem
{
    void Step(float stepLength);
}
