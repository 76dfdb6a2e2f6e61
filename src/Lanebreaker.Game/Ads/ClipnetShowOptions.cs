/// <summary>What a show of the video network may carry: the handler told how the video ended.</summary>
public sealed class ClipnetShowOptions
{
    public Action<ClipnetShowResult>? resultCallback;
}
