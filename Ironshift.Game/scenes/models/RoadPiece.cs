/*
 * Picks the tile RoadPieces builds, where any value but Straight gives the crossing.
 */
namespace Ironshift.Scenes.Models;

public enum RoadPiece { Straight, Crossing }
