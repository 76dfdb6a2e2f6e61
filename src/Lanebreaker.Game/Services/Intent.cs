namespace QuillonGames;

/// <summary>
/// A request to the platform, as a phone's share sheet takes it: an action, a type and extras.
/// The desktop's <see cref="DesktopActivity"/> carries it out.
/// </summary>
public sealed class Intent
{
    public const string ACTION_SEND = "android.intent.action.SEND";
    public const string ACTION_CHOOSER = "android.intent.action.CHOOSER";
    public const string EXTRA_STREAM = "android.intent.extra.STREAM";
    public const string EXTRA_TEXT = "android.intent.extra.TEXT";
    public const string EXTRA_TITLE = "android.intent.extra.TITLE";

    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IntentUri> links = new(StringComparer.Ordinal);

    public string Action { get; private set; } = "";

    public string Type { get; private set; } = "";

    /// <summary>The request a chooser asks the player to send somewhere; null for any other.</summary>
    public Intent? Target { get; private set; }

    /// <summary>A chooser that offers <paramref name="target"/> under <paramref name="title"/>.</summary>
    public static Intent CreateChooser(Intent target, string title)
    {
        var chooser = new Intent { Target = target };
        chooser.SetAction(ACTION_CHOOSER);
        chooser.PutExtra(EXTRA_TITLE, title);
        return chooser;
    }

    public void SetAction(string action) => Action = action;

    public void SetType(string type) => Type = type;

    public void PutExtra(string name, string text) => texts[name] = text;

    public void PutExtra(string name, IntentUri link) => links[name] = link;

    public string? GetStringExtra(string name) => texts.TryGetValue(name, out var text) ? text : null;

    public IntentUri? GetUriExtra(string name) => links.TryGetValue(name, out var link) ? link : null;
}
