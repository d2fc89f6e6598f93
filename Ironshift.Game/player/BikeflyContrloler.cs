namespace Ironshift.Player;

/// <summary>The bike's flight pushes: forward 0.7 and up 0.3 per 60th of a second while the flags are set.</summary>
public class BikeflyContrloler : FlightPush
{
    public static bool bike_trans_check;
    public static bool bike_trans_up_check;

    protected override bool Forward => bike_trans_check;
    protected override bool Up => bike_trans_up_check;
    protected override float ForwardStep => 0.7f;
    protected override float UpStep => 0.3f;
    protected override void ClearFlags() => bike_trans_check = bike_trans_up_check = false;
}
