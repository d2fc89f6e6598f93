using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Player;

namespace Ironshift.Tests.City;

/// <summary>
/// A scripted player for whole-mission runs: starts the mission from the briefing and holds the fire
/// button. A fighting bot also does what a player does with the stick: turns to the nearest enemy, keeps
/// a fighting distance and sidesteps. A bot that stands still only holds fire.
/// </summary>
public sealed class FightBot
{
    public const float WalkSpeed = 9f;

    private readonly CityRig rig;
    private readonly bool fights;
    private float sideTimer;
    private float side = 1f;

    public FightBot(CityRig rig, bool fights)
    {
        this.rig = rig;
        this.fights = fights;
    }

    public void Start()
    {
        rig.H.Frames(2);
        rig.Button("Start").Press();
        rig.H.Frames(1);
        Assert.True(rig.Active("Fire").Get<HoldButton>()!.Hold());
    }

    /// <summary>Plays until an outcome panel shows or <paramref name="seconds"/> of game time pass; the name of the panel, or null.</summary>
    public string? PlayFor(double seconds, int level)
    {
        var engine = rig.H.Engine;
        double until = engine.Time.GameTime + seconds;
        while (engine.Time.GameTime < until)
        {
            foreach (var panel in new[] { "success", "failed", "timesup", "gameover", "DiagetHealth" })
                if (rig.World.Find(panel) != null) return panel;
            if (fights) Steer(level);
            rig.H.Frames(1);
        }
        return null;
    }

    private void Steer(int level)
    {
        var robot = rig.Robo.current_obj!;
        var me = robot.Place.Position;
        var target = rig.World.FindAllWithTag("Enemy").OrderBy(e => Vector3.DistanceSquared(e.Place.Position, me)).FirstOrDefault();
        if (target == null) return;
        var to = target.Place.Position - me;
        to.Y = 0f;
        float distance = to.Length();
        if (distance < 1e-3f) return;
        var dir = to / distance;
        robot.Place.Rotation = Angles.LookRotation(dir, Vector3.UnitY);
        float dt = rig.H.Engine.Time.FrameDelta;
        sideTimer += dt;
        if (sideTimer > 1.3f) { sideTimer = 0f; side = -side; }
        var across = new Vector3(-dir.Z, 0f, dir.X) * side;
        // Closes in on a far enemy, backs off a near one (out of a charge), sidesteps all the time.
        float along = distance > 24f ? 1f : distance < 10f ? -1f : 0f;
        var move = Vector3.Normalize(across + dir * along) * WalkSpeed * dt;
        robot.Place.Position = me + move;
    }

    public int Hp => rig.Robo.current_obj!.Get<DamageManager>()!.HP;
}
