using Ironshift.State;

namespace Ironshift.Player;

/// <summary>The plane's flight pushes: forward 1.0 and up 0.2 per 60th of a second while the flags are set.</summary>
public class PlaneControler : FlightPush
{
    // Class-wide, as the flags are; kept in the running engine's state so two engines never share them.
    public static bool plane_trans_check { get => GameState.Current.FlightFlags[8]; set => GameState.Current.FlightFlags[8] = value; }
    public static bool plane_trans_up_check { get => GameState.Current.FlightFlags[9]; set => GameState.Current.FlightFlags[9] = value; }

    protected override bool Forward => plane_trans_check;
    protected override bool Up => plane_trans_up_check;
    protected override float ForwardStep => 1.0f;
    protected override float UpStep => 0.2f;
    protected override void ClearFlags() => plane_trans_check = plane_trans_up_check = false;
}
