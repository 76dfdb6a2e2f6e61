using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>
/// A text's lines as the null-terminated UTF-8 that raylib reads, with their sizes at one font
/// size; made again only when the text changes, so a frame converts and measures nothing.
/// </summary>
internal sealed class TextLines
{
    private static readonly ConditionalWeakTable<object, TextLines> Known = new();

    private readonly List<byte[]> lines = new();
    private readonly List<Vector2> sizes = new();
    private string? content;
    private float fontSize;
    private uint fontTexture;

    public int Count => lines.Count;

    /// <summary>
    /// The lines of <paramref name="content"/> as drawn for <paramref name="owner"/>; unsplit, the
    /// whole text is one entry and raylib breaks its lines itself.
    /// </summary>
    public static TextLines Of(object owner, string content, Font font, float fontSize, bool split = true)
    {
        var known = Known.GetValue(owner, static _ => new TextLines());
        if (!ReferenceEquals(known.content, content) || known.fontSize != fontSize || known.fontTexture != font.Texture.Id)
            known.Make(content, font, fontSize, split);
        return known;
    }

    public Vector2 Size(int line) => sizes[line];

    public unsafe void Draw(int line, Font font, Vector2 position, Raylib_cs.Color color)
    {
        fixed (byte* text = lines[line]) DrawTextEx(font, (sbyte*)text, position, fontSize, 0f, color);
    }

    private unsafe void Make(string text, Font font, float size, bool split)
    {
        content = text;
        fontSize = size;
        fontTexture = font.Texture.Id;
        lines.Clear();
        sizes.Clear();
        foreach (var line in split ? text.Split('\n') : [text])
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, bytes);
            lines.Add(bytes);
            fixed (byte* p = bytes) sizes.Add(MeasureTextEx(font, (sbyte*)p, size, 0f));
        }
    }
}
