/// <summary>
/// Easing curves: each maps progress t (0 at the start, 1 at the end) to eased progress. t is not
/// clamped; the in-out curves switch at 0.5, which takes the second half, as does a value that is
/// not a number.
/// </summary>
public class EasyType
{
    public float Liner(float t) => t;

    public float EaseInQuad(float t) => t * t;

    public float EaseOutQuad(float t) => (2 - t) * t;

    public float EaseInOutQuad(float t) => t < 0.5f ? (t + t) * t : (4 - (t + t)) * t - 1;

    public float EaseInCubic(float t) => t * t * t;

    public float EaseOutCubic(float t)
    {
        float u = t - 1;
        return u * (u * u) + 1;
    }

    public float EaseInOutCubic(float t)
    {
        if (t < 0.5f) return 4 * t * t * t;
        float u = t - 1;
        float v = t + t - 2;
        return v * (u * v) + 1;
    }

    public float EaseInQuart(float t) => t * t * t * t;

    public float EaseOutQuart(float t)
    {
        float u = t - 1;
        return 1 - u * (u * (u * u));
    }

    public float EaseInOutQuart(float t)
    {
        if (t < 0.5f) return 8 * t * t * t * t;
        float u = t - 1;
        return u * (u * (u * (-8 * u))) + 1;
    }

    public float EaseInQuint(float t) => t * t * t * t * t;

    public float EaseOutQuint(float t)
    {
        float u = t - 1;
        return u * (u * (u * (u * u))) + 1;
    }

    public float EaseInOutQuint(float t)
    {
        if (t < 0.5f) return 16 * t * t * t * t * t;
        float u = t - 1;
        return u * (u * (u * (u * (16 * u)))) + 1;
    }

    /// <summary>The curve of <paramref name="lerpType"/> at t; a value outside the curves returns t unchanged.</summary>
    public float MatchedLerpType(LerpType lerpType, float t) => lerpType switch
    {
        LerpType.EaseInQuad => EaseInQuad(t),
        LerpType.EaseOutQuad => EaseOutQuad(t),
        LerpType.EaseInOutQuad => EaseInOutQuad(t),
        LerpType.EaseInCubic => EaseInCubic(t),
        LerpType.EaseOutCubic => EaseOutCubic(t),
        LerpType.EaseInOutCubic => EaseInOutCubic(t),
        LerpType.EaseInQuart => EaseInQuart(t),
        LerpType.EaseOutQuart => EaseOutQuart(t),
        LerpType.EaseInOutQuart => EaseInOutQuart(t),
        LerpType.EaseInQuint => EaseInQuint(t),
        LerpType.EaseOutQuint => EaseOutQuint(t),
        LerpType.EaseInOutQuint => EaseInOutQuint(t),
        _ => Liner(t),
    };
}
