namespace Lanebreaker.Engine.Platform;

/// <summary>
/// Names for files kept aside: "prefs.json.corrupt-1", "-2", ... the first that is free, so two
/// files set aside never overwrite each other and the same folder always gives the same name.
/// </summary>
internal static class AsideName
{
    public const string Suffix = ".corrupt-";

    /// <summary>Calls <paramref name="keep"/> (from, to) with free names until one succeeds; returns that name.</summary>
    public static string Claim(string path, Action<string, string> keep)
    {
        for (int number = 1; ; number++)
        {
            string aside = $"{path}{Suffix}{number}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                keep(path, aside);
                return aside;
            }
            // Taken in the meantime: the next number.
            catch (IOException) when ((File.Exists(aside) || Directory.Exists(aside)))
            {
            }
        }
    }
}
