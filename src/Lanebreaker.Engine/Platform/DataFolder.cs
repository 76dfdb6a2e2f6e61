namespace Lanebreaker.Engine.Platform;

/// <summary>Where the game keeps the player's files.</summary>
public static class DataFolder
{
    /// <summary>The folder given on the command line, else the user's data folder for this platform.</summary>
    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        var baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseFolder))
            baseFolder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseFolder, "Lanebreaker");
    }
}
