namespace Ironshift.Player;

/// <summary>The robot's flight pushes: forward 0.001 and up 0.2 per 60th of a second while the flags are set.</summary>
public class Roboflycontroler : FlightPush
{
    public static bool car_trans_check;
    public static bool car_trans_up_check;

    protected override bool Forward => car_trans_check;
    protected override bool Up => car_trans_up_check;
    protected override float ForwardStep => 0.001f;
    protected override float UpStep => 0.2f;
    protected override void ClearFlags() => car_trans_check = car_trans_up_check = false;
}
