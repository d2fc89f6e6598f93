namespace Ironshift.Scenes.City;

/// <summary>The targets a level of "The City 1" can hold.</summary>
public enum EnemyKind { Car, Tank, Crocodile, Droid, Monster, Rhino, Boar, Wolf, Lion }
