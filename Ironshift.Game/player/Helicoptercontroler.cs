using Ironshift.State;

namespace Ironshift.Player;

/// <summary>The helicopter's flight pushes: forward 0.7 and up 0.2 per 60th of a second while the flags are set.</summary>
public class Helicoptercontroler : FlightPush
{
    // Class-wide, as the flags are; kept in the running engine's state so two engines never share them.
    public static bool heli_trans_check { get => GameState.Current.FlightFlags[6]; set => GameState.Current.FlightFlags[6] = value; }
    public static bool heli_trans_up_check { get => GameState.Current.FlightFlags[7]; set => GameState.Current.FlightFlags[7] = value; }

    protected override bool Forward => heli_trans_check;
    protected override bool Up => heli_trans_up_check;
    protected override float ForwardStep => 0.7f;
    protected override float UpStep => 0.2f;
    protected override void ClearFlags() => heli_trans_check = heli_trans_up_check = false;
}
