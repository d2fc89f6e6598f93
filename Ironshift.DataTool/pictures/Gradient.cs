/*
 * Looks up a colour between ordered stops; positions outside the range take the nearest end
 * colour, so at least one stop is needed.
 */
namespace Ironshift.DataTool;

/// <summary>Colour stops along 0..1 (or any increasing positions), smoothly interpolated.</summary>
internal sealed class Gradient
{
    private readonly (float At, Rgb Color)[] stops;

    public Gradient(params (float At, Rgb Color)[] stops) => this.stops = stops;

    public Rgb At(float t)
    {
        if (t <= stops[0].At) return stops[0].Color;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                float u = (t - stops[i - 1].At) / (stops[i].At - stops[i - 1].At);
                // Smoothstep flattens the change at each stop: 0.25 becomes about 0.156, while 0.5
                // stays.
                u = u * u * (3 - 2 * u);
                return Rgb.Lerp(stops[i - 1].Color, stops[i].Color, u);
            }
        }
        return stops[^1].Color;
    }
}
