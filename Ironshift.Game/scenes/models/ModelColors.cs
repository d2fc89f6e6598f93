/*
 * Holds fixed colours, written as 0xRRGGBB, that the model factories bake into mesh vertices. They
 * are read while a mesh is being built and the result stays cached, so they have to be constant:
 * keys such as "heli.rotor" name no colour and could not tell two versions apart.
 */
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Models;

/// <summary>The palette of our models: the player's blue and orange, the enemies' red and gunmetal, nature's tones.</summary>
public static class ModelColors
{
    public static readonly ColorRgba PlayerBlue = ColorRgba.FromHex(0x2F6FD6);
    public static readonly ColorRgba PlayerBlueDark = ColorRgba.FromHex(0x1D3F86);
    /// <summary>
    /// Shared widely: the default trim of helicopter and plane, the main rotor's tips, three fan
    /// blades and the base of the pilot's suit tones all change with it.
    /// </summary>
    public static readonly ColorRgba PlayerOrange = ColorRgba.FromHex(0xF2A93B);
    public static readonly ColorRgba Steel = ColorRgba.FromHex(0xB8C0CC);
    public static readonly ColorRgba SteelDark = ColorRgba.FromHex(0x5A6270);
    public static readonly ColorRgba Gunmetal = ColorRgba.FromHex(0x33383F);
    /// <summary>
    /// A very dark grey with a slight blue cast, not 0x000000.
    /// </summary>
    public static readonly ColorRgba Black = ColorRgba.FromHex(0x17191C);
    public static readonly ColorRgba Tyre = ColorRgba.FromHex(0x1E1F22);
    public static readonly ColorRgba Hub = ColorRgba.FromHex(0x9AA1AB);
    public static readonly ColorRgba Glass = ColorRgba.FromHex(0x223A52);
    public static readonly ColorRgba Visor = ColorRgba.FromHex(0x47E6FF);
    public static readonly ColorRgba Thruster = ColorRgba.FromHex(0xFFB14A);
    public static readonly ColorRgba HeadLamp = ColorRgba.FromHex(0xFFF4C8);
    /// <summary>
    /// Differs from EnemyRed in the red byte alone, 0xD8 against 0xB8.
    /// </summary>
    public static readonly ColorRgba TailLamp = ColorRgba.FromHex(0xD8262B);
    public static readonly ColorRgba EnemyRed = ColorRgba.FromHex(0xB8262B);
    public static readonly ColorRgba EnemyRedDark = ColorRgba.FromHex(0x6E1518);
    public static readonly ColorRgba EnemyEye = ColorRgba.FromHex(0xFF3B2F);
    public static readonly ColorRgba ArmyGreen = ColorRgba.FromHex(0x56633A);
    public static readonly ColorRgba ArmyGreenDark = ColorRgba.FromHex(0x3A4427);
    public static readonly ColorRgba LionTan = ColorRgba.FromHex(0xD9A452);
    public static readonly ColorRgba LionMane = ColorRgba.FromHex(0x8A4E1F);
    public static readonly ColorRgba CrocGreen = ColorRgba.FromHex(0x4E6B2E);
    public static readonly ColorRgba CrocBelly = ColorRgba.FromHex(0xB9B47A);
    public static readonly ColorRgba RhinoGrey = ColorRgba.FromHex(0x7D7C78);
    public static readonly ColorRgba Horn = ColorRgba.FromHex(0xE6DCC0);
    public static readonly ColorRgba Bone = ColorRgba.FromHex(0xF0E8D4);
    public static readonly ColorRgba Nose = ColorRgba.FromHex(0x2A1E1A);
    public static readonly ColorRgba Asphalt = ColorRgba.FromHex(0x3A3D42);
    public static readonly ColorRgba Kerb = ColorRgba.FromHex(0xA7A59E);
    public static readonly ColorRgba Pavement = ColorRgba.FromHex(0x8E8B84);
    public static readonly ColorRgba LaneWhite = ColorRgba.FromHex(0xEDEDE6);
    /// <summary>
    /// Also colours the monster's eyes, which use an unlit material.
    /// </summary>
    public static readonly ColorRgba LaneYellow = ColorRgba.FromHex(0xF0C43A);
    public static readonly ColorRgba Leaf = ColorRgba.FromHex(0x3F8A34);
    public static readonly ColorRgba LeafDark = ColorRgba.FromHex(0x2A6127);
    public static readonly ColorRgba Bark = ColorRgba.FromHex(0x6B4A2E);
    public static readonly ColorRgba Stone = ColorRgba.FromHex(0x8A867E);
    /// <summary>
    /// The one entry that passes FromHex a second argument, so a line copied from a neighbour would
    /// lose it.
    /// </summary>
    public static readonly ColorRgba Water = ColorRgba.FromHex(0x2D7FA8, 210);
    public static readonly ColorRgba ConeOrange = ColorRgba.FromHex(0xF26A1B);
    /// <summary>
    /// An off-white for painted vertices. ModelKit's materials use ColorRgba.White instead, which
    /// leaves the vertex colours to carry the look.
    /// </summary>
    public static readonly ColorRgba White = ColorRgba.FromHex(0xF2F2EE);
}
