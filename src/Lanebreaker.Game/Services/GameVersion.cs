using System.Reflection;

namespace QuillonGames;

/// <summary>The game's version, set once for the whole build (Directory.Build.props) and read from the game's assembly.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
