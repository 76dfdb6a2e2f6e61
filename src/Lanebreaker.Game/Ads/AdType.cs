/// <summary>The network of an advert.</summary>
public enum AdType
{
    /// <summary>The video network.</summary>
    ClipnetAd = 0,

    /// <summary>The second network.</summary>
    Spotnet = 1,
}
