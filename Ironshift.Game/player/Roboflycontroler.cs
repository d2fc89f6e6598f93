using Ironshift.State;

namespace Ironshift.Player;

/// <summary>The robot's flight pushes: forward 0.001 and up 0.2 per 60th of a second while the flags are set (named as the road vehicle's, but its own).</summary>
public class Roboflycontroler : FlightPush
{
    // Class-wide, as the flags are; kept in the running engine's state so two engines never share them.
    public static bool car_trans_check { get => GameState.Current.FlightFlags[4]; set => GameState.Current.FlightFlags[4] = value; }
    public static bool car_trans_up_check { get => GameState.Current.FlightFlags[5]; set => GameState.Current.FlightFlags[5] = value; }

    protected override bool Forward => car_trans_check;
    protected override bool Up => car_trans_up_check;
    protected override float ForwardStep => 0.001f;
    protected override float UpStep => 0.2f;
    protected override void ClearFlags() => car_trans_check = car_trans_up_check = false;
}
