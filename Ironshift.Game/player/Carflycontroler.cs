using Ironshift.State;

namespace Ironshift.Player;

/// <summary>The road vehicle's flight pushes: forward 0.8 and up 0.2 per 60th of a second while the flags are set.</summary>
public class Carflycontroler : FlightPush
{
    // Class-wide, as the flags are; kept in the running engine's state so two engines never share them.
    public static bool car_trans_check { get => GameState.Current.FlightFlags[2]; set => GameState.Current.FlightFlags[2] = value; }
    public static bool car_trans_up_check { get => GameState.Current.FlightFlags[3]; set => GameState.Current.FlightFlags[3] = value; }

    protected override bool Forward => car_trans_check;
    protected override bool Up => car_trans_up_check;
    protected override float ForwardStep => 0.8f;
    protected override float UpStep => 0.2f;
    protected override void ClearFlags() => car_trans_check = car_trans_up_check = false;
}
