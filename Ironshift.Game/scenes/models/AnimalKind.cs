namespace Ironshift.Scenes;

public enum AnimalKind { Boar, Wolf }
