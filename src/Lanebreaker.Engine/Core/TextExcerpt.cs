using System.Globalization;
using System.Text;

namespace Lanebreaker.Engine.Core;

/// <summary>
/// Outside text made safe to quote in a one-line message: control characters and broken
/// surrogates written as escapes, and no more than a short beginning of a long text.
/// </summary>
public static class TextExcerpt
{
    public const int DefaultLength = 60;

    public static string Of(string text, int maxLength = DefaultLength)
    {
        var excerpt = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        int i = 0;
        for (; i < text.Length && excerpt.Length < maxLength; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                excerpt.Append(c).Append(text[++i]);
            }
            else if (char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD')
            {
                excerpt.Append(c <= 0xFF ? $"\\x{(int)c:X2}" : $"\\u{(int)c:X4}");
            }
            else
            {
                excerpt.Append(c);
            }
        }
        if (i < text.Length)
            excerpt.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        return excerpt.ToString();
    }
}
