namespace Ironshift.Platform.Kits.Tween;

/// <summary>The standard easing equations, on a share of the duration t in 0..1 and returning the share of the way covered.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    public static float Apply(Ease ease, float t)
    {
        if (float.IsNaN(t) || t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.OutBack: { float u = t - 1f; return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f; }
            case Ease.OutElastic:
            {
                // Amplitude 1, so the phase shift is a quarter period.
                const float Shift = ElasticPeriod / 4f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - Shift) * (2f * MathF.PI) / ElasticPeriod) + 1f;
            }
            default: return t;
        }
    }
}
