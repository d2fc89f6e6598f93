/*
 * Selects which body AnimalModel.Build assembles, with the boar as value zero.
 */
namespace Ironshift.Scenes.Models;

public enum AnimalKind { Boar, Wolf }
