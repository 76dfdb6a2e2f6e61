/*
 * Keeps the share texts and store links in public fields, reached through a session-held instance
 * that registers in Awake and clears itself in OnDestroy.
 */
using Lanebreaker.Engine.Core;

namespace QuillonGames;

/// <summary>The share texts and store links the menus use; lives for the whole program.</summary>
public class AppInfo : Component
{
    public static AppInfo Instance
    {
        // Null while no session runs or before an instance has registered, although the
        // non-nullable type hides it.
        get => SessionState.Running?.AppInfo!;
        internal set => SessionState.Current.AppInfo = value;
    }

    public string shareText = "Can you beat my score!!!";
    public string shareSubject = "Share Via";
    public string shareUrl = "quillongames.example/lanebreaker";
    public string googlePlayStoreHomepage = "https://quillongames.example/developer";
    public string appStoreHomepage = "https://quillongames.example/apps";
    public string androidUrl = "https://quillongames.example/lanebreaker";
    public string iosUrl = "https://quillongames.example/lanebreaker-ios";

    public override void Awake()
    {
        if (ProgramService.Claim(Instance, this)) Instance = this;
    }

    public override void OnDestroy()
    {
        // A duplicate whose claim was refused leaves the registered instance in place.
        if (Instance == this) Instance = null!;
    }
}
