namespace Ironshift.Scenes.Models;

public enum CarStyle
{
    /// <summary>The player's sports car (body name "car").</summary>
    PlayerCar,
    /// <summary>The armoured enemy car with a roof gun.</summary>
    EnemyCar,
    /// <summary>A plain saloon for the traffic lanes.</summary>
    Traffic,
}
