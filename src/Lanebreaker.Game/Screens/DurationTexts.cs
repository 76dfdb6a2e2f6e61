using System.Globalization;

/// <summary>
/// Whole numbers of seconds as hh:mm:ss after a fixed prefix, with the days and a point in front from one
/// day on. The first hour's texts are made together on first use, so a running score never builds a string.
/// </summary>
public sealed class DurationTexts(string prefix)
{
    private const int CachedSeconds = 3600;
    private string[]? firstHour;

    public string For(int seconds)
    {
        if ((uint)seconds >= CachedSeconds) return Format(seconds);
        firstHour ??= MakeFirstHour();
        return firstHour[seconds];
    }

    private string[] MakeFirstHour()
    {
        var texts = new string[CachedSeconds];
        for (int seconds = 0; seconds < CachedSeconds; seconds++) texts[seconds] = Format(seconds);
        return texts;
    }

    private string Format(int seconds) => prefix + TimeSpan.FromSeconds(seconds).ToString("c", CultureInfo.InvariantCulture);
}
