namespace QuillonGames;

/// <summary>A link as a share request carries it: the text it was parsed from, its scheme and what follows.</summary>
public sealed class IntentUri
{
    private IntentUri(string text, string scheme, string rest)
    {
        Text = text;
        Scheme = scheme;
        Rest = rest;
    }

    public string Text { get; }

    /// <summary>The part before "://" ("file" for a picture), empty when there is none.</summary>
    public string Scheme { get; }

    /// <summary>What follows "://": for a file link, the file's path.</summary>
    public string Rest { get; }

    public static IntentUri Parse(string text)
    {
        int separator = text.IndexOf("://", StringComparison.Ordinal);
        return separator < 0 ? new IntentUri(text, "", text) : new IntentUri(text, text[..separator], text[(separator + 3)..]);
    }
}
