/*
 * Builds square textures from yes-or-no tests on a point. A public method passes Paint a
 * predicate; Paint keeps the result in ContentCache under that method's name, and Draw runs the
 * predicate over the pixel grid and stores the share of hits as alpha. Predicates are put together
 * from the private shape tests: || joins shapes, && ! cuts one out of another. A texture is reused
 * once made, so a predicate must depend on nothing but its point.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// The menu's icons, drawn from circles, boxes, segments and polygons: white on clear, smoothed by
/// four samples a pixel, tinted by whoever shows them; each is made once per program. Shapes use
/// coordinates from −1 to 1, y up.
/// </summary>
public static class IconTextures
{
    /// <summary>
    /// Pixels along each side; shapes span 2 units, so one unit is 48 pixels and a stroke of
    /// half-width 0.09 comes out about 8.6 pixels wide.
    /// </summary>
    private const int Size = 96;

    public static Texture2D Sound() => Paint(p => Speaker(p) || SoundWaves(p));

    /// <summary>
    /// With its round ends the cross spans x from 0.16 to 0.94, clear of the speaker, which ends at
    /// 0.05.
    /// </summary>
    public static Texture2D SoundOff() => Paint(p => Speaker(p) || Cross(p, new Vector2(0.55f, 0), 0.3f));

    public static Texture2D Music() => Paint(Note);

    /// <summary>
    /// The wide segment is cut from the note before the thin one is added, which leaves a clear gap
    /// of 0.2 − 0.09 = 0.11 on both sides of the slash; without it, white on white would merge.
    /// </summary>
    public static Texture2D MusicOff() => Paint(p => (Note(p) && !Segment(p, new(-0.8f, 0.8f), new(0.8f, -0.8f), 0.2f)) || Segment(p, new(-0.8f, 0.8f), new(0.8f, -0.8f), 0.09f));

    public static Texture2D Settings() => Paint(Gear);

    /// <summary>Three sliders with their knobs at different places: the settings screen.</summary>
    public static Texture2D Sliders() => Paint(p =>
        Slider(p, 0.55f, -0.35f) || Slider(p, 0f, 0.4f) || Slider(p, -0.55f, -0.05f));

    /// <summary>
    /// The shaft starts at x = −0.2, inside the head that ends at −0.1, so no seam shows between
    /// them.
    /// </summary>
    public static Texture2D Back() => Paint(p =>
        Polygon(p, new(-0.8f, 0), new(-0.1f, 0.62f), new(-0.1f, -0.62f)) || Box(p, new(0.3f, 0), new(0.5f, 0.18f)));

    public static Texture2D Share() => Paint(p =>
    {
        Vector2 top = new(0.5f, 0.55f), left = new(-0.5f, 0), bottom = new(0.5f, -0.55f);
        return Disc(p, top, 0.24f) || Disc(p, left, 0.24f) || Disc(p, bottom, 0.24f)
            || Segment(p, left, top, 0.08f) || Segment(p, left, bottom, 0.08f);
    });

    public static Texture2D Star() => Paint(StarShape);

    /// <summary>Two upright bars: the ride's pause button.</summary>
    public static Texture2D Pause() => Paint(p => Box(p, new(-0.3f, 0), new(0.16f, 0.6f)) || Box(p, new(0.3f, 0), new(0.16f, 0.6f)));

    /// <summary>A triangle pointing right: watch a run.</summary>
    public static Texture2D Play() => Paint(p => Polygon(p, new(-0.45f, 0.65f), new(0.7f, 0), new(-0.45f, -0.65f)));

    /// <summary>Two sheets, one over the other: copy.</summary>
    public static Texture2D Copy() => Paint(p =>
        (Box(p, new(-0.18f, 0.18f), new(0.42f, 0.5f)) && !Box(p, new(-0.18f, 0.18f), new(0.28f, 0.36f))) || Box(p, new(0.22f, -0.22f), new(0.42f, 0.5f)));

    /// <summary>A folder with its tab.</summary>
    public static Texture2D Folder() => Paint(p => Box(p, new(0, -0.12f), new(0.8f, 0.5f)) || Box(p, new(-0.42f, 0.42f), new(0.38f, 0.14f)));

    public static Texture2D Lock() => Paint(p =>
    {
        // && binds before ||, so the height test trims only the ring. Its cut at 0.05 and the
        // legs' feet at 0.02 both lie under the body's top at 0.07, which keeps the shackle joined
        // to the body.
        bool shackle = p.Y > 0.05f && Ring(p, new(0, 0.2f), 0.3f, 0.46f) || Box(p, new(-0.38f, 0.12f), new(0.08f, 0.1f)) || Box(p, new(0.38f, 0.12f), new(0.08f, 0.1f));
        bool body = Box(p, new(0, -0.38f), new(0.62f, 0.45f));
        bool keyhole = Disc(p, new(0, -0.3f), 0.13f) || Box(p, new(0, -0.5f), new(0.05f, 0.18f));
        return shackle || (body && !keyhole);
    });

    /// <summary>A plus: the healing a health pack gives.</summary>
    public static Texture2D Plus() => Paint(p => Box(p, Vector2.Zero, new(0.75f, 0.24f)) || Box(p, Vector2.Zero, new(0.24f, 0.75f)));

    /// <summary>Two chevrons pointing up: the upgrade screen.</summary>
    public static Texture2D Upgrade() => Paint(p => Chevron(p, 0.25f) || Chevron(p, -0.35f));

    /// <summary>A car seen from the side: the character screen.</summary>
    public static Texture2D Car() => Paint(p =>
    {
        bool body = Box(p, new(0, -0.12f), new(0.85f, 0.22f));
        bool cabin = Polygon(p, new(-0.5f, 0.1f), new(-0.25f, 0.5f), new(0.3f, 0.5f), new(0.55f, 0.1f));
        bool window = Polygon(p, new(-0.36f, 0.14f), new(-0.2f, 0.4f), new(0.02f, 0.4f), new(0.02f, 0.14f))
            || Polygon(p, new(0.1f, 0.14f), new(0.1f, 0.4f), new(0.26f, 0.4f), new(0.42f, 0.14f));
        bool wheels = Disc(p, new(-0.48f, -0.38f), 0.22f) || Disc(p, new(0.48f, -0.38f), 0.22f);
        bool hubs = Disc(p, new(-0.48f, -0.38f), 0.09f) || Disc(p, new(0.48f, -0.38f), 0.09f);
        bool arches = Disc(p, new(-0.48f, -0.38f), 0.3f) || Disc(p, new(0.48f, -0.38f), 0.3f);
        // The arches cut only the body, leaving a clear band of 0.3 − 0.22 = 0.08 round each
        // wheel. The hubs come off last, because they must pierce the finished wheels.
        return ((body && !arches) || (cabin && !window) || wheels) && !hubs;
    });

    private static bool Slider(Vector2 p, float y, float knob) =>
        Box(p, new(0, y), new(0.8f, 0.06f)) || Disc(p, new(knob, y), 0.17f);

    private static bool Speaker(Vector2 p) =>
        Box(p, new(-0.6f, 0), new(0.2f, 0.24f)) || Polygon(p, new(-0.45f, 0.24f), new(0.05f, 0.62f), new(0.05f, -0.62f), new(-0.45f, -0.24f));

    private static bool SoundWaves(Vector2 p)
    {
        var from = new Vector2(0.05f, 0);
        var d = p - from;
        // Keeps a wedge of about 48 degrees above and below the x axis, which turns the full rings
        // into arcs.
        bool ahead = d.X > 0 && MathF.Abs(d.Y) < d.X * 1.1f;
        return ahead && (Ring(p, from, 0.3f, 0.44f) || Ring(p, from, 0.6f, 0.74f));
    }

    private static bool Note(Vector2 p)
    {
        bool heads = Ellipse(p, new(-0.42f, -0.52f), new(0.26f, 0.19f)) || Ellipse(p, new(0.42f, -0.36f), new(0.26f, 0.19f));
        // Each stem's right edge meets its note head's right edge (−0.16 and 0.68), and its top
        // stops where the slanting beam's upper edge crosses its left side, so no corner sticks
        // out.
        bool stems = Box(p, new(-0.22f, 0.05f), new(0.06f, 0.57f)) || Box(p, new(0.62f, 0.2f), new(0.06f, 0.56f));
        bool beam = Polygon(p, new(-0.28f, 0.62f), new(0.68f, 0.78f), new(0.68f, 0.52f), new(-0.28f, 0.36f));
        return heads || stems || beam;
    }

    private static bool Gear(Vector2 p)
    {
        float r = p.Length();
        float angle = MathF.Atan2(p.Y, p.X);
        // Eight teeth, a little narrower at their tips.
        float tooth = MathF.Cos(angle * 8);
        // The cosine peaks eight times a turn and exceeds 0.25 for about 19 of every 45 degrees;
        // there the rim lies at 0.86, elsewhere at 0.64.
        float outer = tooth > 0.25f ? 0.86f : 0.64f;
        return r < outer && r > 0.26f;
    }

    private static bool StarShape(Vector2 p)
    {
        const float outer = 0.95f, inner = 0.4f;
        float wedge = MathF.PI * 2 / 5;
        float angle = MathF.Atan2(p.Y, p.X) - MathF.PI / 2;
        // Folds the five points into one half wedge: the angle from straight up becomes its
        // distance to the nearest tip, 0 to 36 degrees, so a single edge test serves the entire
        // star.
        angle = MathF.Abs(angle - wedge * MathF.Round(angle / wedge));
        float r = p.Length();
        var q = new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
        var tip = new Vector2(outer, 0);
        var notch = new Vector2(inner * MathF.Cos(wedge / 2), inner * MathF.Sin(wedge / 2));
        // Inside is the centre's side of the line from tip to notch. The centre gives about +0.22;
        // a point at (0, 1) folds to (1, 0) and gives about −0.01, so it is outside.
        return Cross2(notch - tip, q - tip) >= 0;
    }

    /// <summary>
    /// The outline is concave, which Polygon's crossing count allows. Placed at 0.25 and −0.35, the
    /// upper one's inner corner is at 0.35 and the lower one's peak at 0.2, leaving a gap of 0.15.
    /// </summary>
    private static bool Chevron(Vector2 p, float y) =>
        Polygon(p, new(-0.7f, y - 0.1f), new(0, y + 0.55f), new(0.7f, y - 0.1f), new(0.45f, y - 0.32f), new(0, y + 0.1f), new(-0.45f, y - 0.32f));

    private static bool Cross(Vector2 p, Vector2 centre, float half) =>
        Segment(p, centre + new Vector2(-half, -half), centre + new Vector2(half, half), 0.09f)
        || Segment(p, centre + new Vector2(-half, half), centre + new Vector2(half, -half), 0.09f);

    private static bool Disc(Vector2 p, Vector2 centre, float radius) => Vector2.DistanceSquared(p, centre) <= radius * radius;

    private static bool Ring(Vector2 p, Vector2 centre, float inner, float outer)
    {
        float d = Vector2.Distance(p, centre);
        return d >= inner && d <= outer;
    }

    private static bool Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        // Dividing by the radii turns the ellipse into a unit circle, so both radii must be
        // non-zero.
        var d = (p - centre) / radii;
        return d.LengthSquared() <= 1;
    }

    private static bool Box(Vector2 p, Vector2 centre, Vector2 half) =>
        MathF.Abs(p.X - centre.X) <= half.X && MathF.Abs(p.Y - centre.Y) <= half.Y;

    private static bool Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        // Clamping t to the ends gives the stroke round caps. The ends must differ: equal ones
        // make t NaN, the comparison below fails and nothing is drawn.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.DistanceSquared(p, a + ab * t) <= halfWidth * halfWidth;
    }

    /// <summary>Inside a polygon whose corners are listed in one turning direction.</summary>
    private static bool Polygon(Vector2 p, params Vector2[] corners)
    {
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            // Counts the edges crossed by a ray going right from p; an odd count means inside. The
            // first test skips level edges, so the division never meets a zero, and counts a
            // corner shared by two edges consistently.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float Cross2(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The compiler fills in the calling member's name, so Sound() gets the key ("IconTextures",
    /// "Sound"). Call this directly from each icon's own method, and once there: a shared helper
    /// would give its icons one key and so one texture.
    /// </summary>
    private static Texture2D Paint(Func<Vector2, bool> shape, [CallerMemberName] string icon = "") =>
        ContentCache.Once(("IconTextures", icon), () => Draw(shape));

    private static Texture2D Draw(Func<Vector2, bool> shape)
    {
        var texture = new Texture2D(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float coverage = 0;
                for (int s = 0; s < 4; s++)
                {
                    // The low bit of s picks the column and the high bit the row, putting samples
                    // at 0.25 and 0.75 of the pixel each way.
                    float u = (x + 0.25f + 0.5f * (s & 1)) / Size * 2 - 1;
                    // Flipped because shapes have y up: row 0 takes the shape's top, v near 1.
                    float v = 1 - (y + 0.25f + 0.5f * (s >> 1)) / Size * 2;
                    if (shape(new Vector2(u, v))) coverage += 0.25f;
                }
                texture.SetPixel(x, y, Color.White.WithAlpha(coverage));
            }
        }
        texture.Apply();
        return texture;
    }
}
