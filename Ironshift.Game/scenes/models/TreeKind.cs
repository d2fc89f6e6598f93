/*
 * Numeric values feed the random seed, so reordering members reshapes existing trees.
 */
namespace Ironshift.Scenes.Models;

public enum TreeKind { Palm, Jungle }
