using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Platform;

/// <summary>The running world's preference store, for game code.</summary>
public static class Preferences
{
    public static bool HasKey(string key) => World.Current.Preferences.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => World.Current.Preferences.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => World.Current.Preferences.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => World.Current.Preferences.SetInt(key, value);

    public static void SetString(string key, string value) => World.Current.Preferences.SetString(key, value);

    /// <summary>Saves at the end of this frame, in the background: play never waits on the disk.</summary>
    public static void Save() => World.Current.Preferences.SaveSoon();
}
