namespace Ironshift.Scenes;

public enum RoadPiece { Straight, Crossing }
