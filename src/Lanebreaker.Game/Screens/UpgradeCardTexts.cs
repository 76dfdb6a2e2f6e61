using System.Globalization;

/// <summary>The texts of one upgrade card, each formatted again only when its number changes.</summary>
internal struct UpgradeCardTexts
{
    private NumberText level;
    private NumberText gain;
    private NumberText price;

    public void Show(UpgradeTrack track, UpgradeCard card, int levelNow, int priceNow)
    {
        card.Level.Content = level.For(levelNow, static n => "LEVEL : " + n.ToString(CultureInfo.InvariantCulture));
        card.Gain.Content = gain.For(levelNow, track.GainText);
        card.Price.Content = price.For(priceNow, static n => n.ToString(CultureInfo.InvariantCulture));
    }
}
