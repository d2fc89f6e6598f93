namespace Ironshift.Player;

/// <summary>The helicopter's flight pushes: forward 0.7 and up 0.2 per 60th of a second while the flags are set.</summary>
public class Helicoptercontroler : FlightPush
{
    public static bool heli_trans_check;
    public static bool heli_trans_up_check;

    protected override bool Forward => heli_trans_check;
    protected override bool Up => heli_trans_up_check;
    protected override float ForwardStep => 0.7f;
    protected override float UpStep => 0.2f;
    protected override void ClearFlags() => heli_trans_check = heli_trans_up_check = false;
}
