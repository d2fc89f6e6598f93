/*
 * Lists the fill choices; None comes first, so unset fields default to it.
 */
namespace Ironshift.Platform.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial }
