using Ironshift.State;

namespace Ironshift.Player;

/// <summary>The bike's flight pushes: forward 0.7 and up 0.3 per 60th of a second while the flags are set.</summary>
public class BikeflyContrloler : FlightPush
{
    // Class-wide, as the flags are; kept in the running engine's state so two engines never share them.
    public static bool bike_trans_check { get => GameState.Current.FlightFlags[0]; set => GameState.Current.FlightFlags[0] = value; }
    public static bool bike_trans_up_check { get => GameState.Current.FlightFlags[1]; set => GameState.Current.FlightFlags[1] = value; }

    protected override bool Forward => bike_trans_check;
    protected override bool Up => bike_trans_up_check;
    protected override float ForwardStep => 0.7f;
    protected override float UpStep => 0.3f;
    protected override void ClearFlags() => bike_trans_check = bike_trans_up_check = false;
}
