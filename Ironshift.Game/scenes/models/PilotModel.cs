/*
 * Builds the pilot as nested pivots, so turning a part carries what hangs below it: hip to knee,
 * torso to head and visor, torso to shoulder to elbow. Limb meshes hang down from their own pivot.
 * The pivots carry the ten names in HumanMotion.Slots, so a renamed one would no longer match its
 * slot. Left and right limbs share cached meshes, whose keys need no colour because the suit tones
 * are fixed.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// The robot's pilot on foot, about 1.8 m tall, feet on the local origin, facing +Z: an orange flight suit
/// with a white helmet and a cyan visor, boots and gloves. Hips, knees, shoulders, elbows, torso and head
/// are pivots for <see cref="HumanMotion"/>.
/// </summary>
public static class PilotModel
{
    public const string Name = "pilot";

    /// <summary>
    /// Goes 35% of the way from PlayerOrange to ConeOrange, so the suit follows a change to either
    /// palette entry.
    /// </summary>
    private static readonly ColorRgba Suit = ModelColors.PlayerOrange.Lerp(ModelColors.ConeOrange, 0.35f);
    private static readonly ColorRgba SuitDark = ModelColors.PlayerOrange.Lerp(ModelColors.Bark, 0.55f);
    private static readonly ColorRgba Boot = ModelColors.Gunmetal;
    private static readonly ColorRgba Skin = ColorRgba.FromHex(0xD7A27C);

    public static Entity Build(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("pilot");
        var glow = ModelKit.Glow("pilot visor");
        // Hangs from the root, so it stays level with the hips when the torso leans and bobs.
        ModelKit.Part(root, "belt", new Vector3(0f, 0.95f, 0f), ModelKit.Cached("pilot.belt", b =>
            b.Box(Vector3.Zero, new Vector3(0.38f, 0.12f, 0.22f), ModelColors.Black, 0.03f)), mat);
        foreach (float side in new[] { -1f, 1f })
        {
            // The thigh box ends 0.45 below the hip, exactly where the knee pivot is placed, so
            // the leg stays joined as the knee bends; change both together.
            var hip = ModelKit.Part(root, side < 0 ? PartNames.HipLeft : PartNames.HipRight, new Vector3(0.1f * side, 0.93f, 0f),
                ModelKit.Cached("pilot.thigh", b => b.Box(new Vector3(0f, -0.22f, 0f), new Vector3(0.15f, 0.46f, 0.17f), Suit, 0.04f)), mat);
            // The knee stands at 0.93 - 0.45 = 0.48 and the boot's sole is 0.47 below it, which
            // leaves the feet 0.01 above the ground.
            ModelKit.Part(hip, side < 0 ? PartNames.KneeLeft : PartNames.KneeRight, new Vector3(0f, -0.45f, 0f), ModelKit.Cached("pilot.shin", b =>
            {
                b.Box(new Vector3(0f, -0.19f, 0f), new Vector3(0.13f, 0.4f, 0.15f), Suit, 0.035f);
                b.Box(new Vector3(0f, -0.2f, 0.075f), new Vector3(0.09f, 0.08f, 0.02f), ModelColors.White);
                b.Box(new Vector3(0f, -0.42f, 0.05f), new Vector3(0.14f, 0.1f, 0.26f), Boot, 0.03f);
            }), mat);
        }
        var torso = ModelKit.Part(root, PartNames.Torso, new Vector3(0f, 1.0f, 0f), ModelKit.Cached("pilot.torso", b =>
        {
            b.Box(new Vector3(0f, 0.28f, 0f), new Vector3(0.4f, 0.52f, 0.24f), Suit, 0.06f);
            b.Box(new Vector3(0f, 0.36f, 0.12f), new Vector3(0.26f, 0.2f, 0.04f), SuitDark, 0.02f);
            b.Box(new Vector3(0.1f, 0.42f, 0.14f), new Vector3(0.06f, 0.04f, 0.01f), ModelColors.PlayerBlue);
            // Parachute pack on the back.
            b.Box(new Vector3(0f, 0.3f, -0.17f), new Vector3(0.34f, 0.42f, 0.12f), ModelColors.ArmyGreenDark, 0.04f);
            b.Box(new Vector3(0f, 0.58f, 0f), new Vector3(0.1f, 0.06f, 0.1f), Skin);
        }), mat);
        var head = ModelKit.Part(torso, PartNames.Head, new Vector3(0f, 0.6f, 0f), ModelKit.Cached("pilot.head", b =>
        {
            b.Sphere(0.14f, 10, 7, ModelColors.White, MeshPlace.At(0f, 0.14f, 0f));
            b.Box(new Vector3(0f, 0.27f, -0.02f), new Vector3(0.05f, 0.04f, 0.22f), ModelColors.PlayerBlue, 0.01f);
            b.Box(new Vector3(0f, 0.06f, 0.09f), new Vector3(0.14f, 0.07f, 0.06f), Skin, 0.02f);
        }), mat);
        // Separate from the helmet because it uses the unlit material; being a child of the head,
        // it still turns with it.
        ModelKit.Part(head, "visor", new Vector3(0f, 0.15f, 0.115f), ModelKit.Cached("pilot.visor", b =>
            b.Box(Vector3.Zero, new Vector3(0.2f, 0.08f, 0.05f), ModelColors.Visor, 0.02f)), glow);
        foreach (float side in new[] { -1f, 1f })
        {
            // Unlike the hips, the shoulders hang from the torso, so the arms follow its lean and
            // twist. Their height above the ground is 1.0 + 0.5 = 1.5.
            var shoulder = ModelKit.Part(torso, side < 0 ? PartNames.ShoulderLeft : PartNames.ShoulderRight, new Vector3(0.25f * side, 0.5f, 0f),
                ModelKit.Cached("pilot.upperarm", b => b.Box(new Vector3(0f, -0.14f, 0f), new Vector3(0.11f, 0.32f, 0.12f), Suit, 0.03f)), mat);
            ModelKit.Part(shoulder, side < 0 ? PartNames.ElbowLeft : PartNames.ElbowRight, new Vector3(0f, -0.29f, 0f), ModelKit.Cached("pilot.forearm", b =>
            {
                b.Box(new Vector3(0f, -0.12f, 0f), new Vector3(0.1f, 0.26f, 0.11f), Suit, 0.03f);
                b.Box(new Vector3(0f, -0.28f, 0.01f), new Vector3(0.09f, 0.09f, 0.1f), ModelColors.Black, 0.02f);
            }), mat);
        }
        ModelKit.Animate(root, AnimationRig.Human);
        return root;
    }
}
