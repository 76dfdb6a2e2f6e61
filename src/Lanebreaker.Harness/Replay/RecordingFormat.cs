namespace Lanebreaker.Replay;

/// <summary>
/// The recording file: JSON Lines. A header line; then one line a frame with only what changed
/// since the frame before (an unchanged frame is "{}"); host lines where they were said; an end
/// line when the run closed. Each line reaches the file as it is written.
/// </summary>
internal static class RecordingFormat
{
    public const int Version = 1;
    public const string Tag = "lanebreaker recording";

    // Header.
    public const string Kind = "kind";
    public const string VersionField = "version";
    // The game's own version, for whoever reads a recording; replays do not need it.
    public const string GameVersion = "gameVersion";
    public const string Seed = "seed";
    public const string Clock = "clock";
    public const string Zone = "zone";
    public const string Fps = "fps";
    public const string Ads = "ads";
    public const string Fill = "fill";
    public const string Load = "load";
    public const string Video = "video";
    public const string Autopilot = "autopilot";
    public const string Window = "window";
    public const string Preferences = "prefs";
    public const string PreferenceBytes = "prefsBytes";
    public const string Settings = "settings";
    public const string SettingBytes = "settingsBytes";

    // A kept run's header: where the session stood when the run's scene loaded.
    public const string Resume = "resume";
    public const string RandomState = "random";
    public const string GameTime = "gameTime";
    public const string RealTime = "realTime";
    public const string FrameCount = "frameCount";
    public const string PhysicsBacklog = "physicsBacklog";
    public const string StraightIntoPlay = "straightIntoPlay";
    public const string AdFill = "adFill";

    // Frames.
    public const string Step = "dt";
    public const string Pointer = "pointer";
    public const string Held = "held";
    public const string Keys = "keys";
    public const string Pad = "pad";
    public const string Paused = "paused";
    public const string ScreenSize = "screen";
    public const string Actions = "act";

    // Host lines.
    public const string Host = "host";
    public const string Error = "error";
    public const string After = "after";
    public const string Frame = "frame";

    // End.
    public const string End = "end";
    public const string Stop = "stop";

    // A kept run's end: what it came to.
    public const string Run = "run";
    public const string Score = "score";
    public const string Coins = "coins";
    public const string Vehicle = "vehicle";
    public const string Environments = "environments";
    public const string Revived = "revived";
    public const string Seconds = "seconds";
    public const string GameOver = "gameOver";

    public const string ClockFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'";
}
