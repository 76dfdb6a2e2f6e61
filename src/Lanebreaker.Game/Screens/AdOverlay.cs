using System.Globalization;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.UI;

/// <summary>
/// Shows the advert that a network is playing over everything else: a house advert for this game,
/// labelled with its kind and network, the seconds left and a button that closes it early (a
/// video closed early is a skip, and a rewarded one gives no reward).
/// </summary>
public class AdOverlay : Component
{
    public GameObject panel = null!;
    public Text titleTxt = null!;
    public Text timeTxt = null!;
    public Text closeTxt = null!;

    private NumberText secondsLeft;

    public void CloseBtn() => World.Current.Services.Find<IAdDisplay>()?.Close();

    public override void Update()
    {
        var simulator = World.Current.Services.Find<AdSimulator>();
        string? kind = simulator?.ShowingKind;
        panel.SetActive(kind != null);
        if (simulator == null || kind == null) return;
        titleTxt.Content = Title(kind, simulator.ShowingNetwork == AdType.ClipnetAd);
        closeTxt.Content = kind switch
        {
            "rewarded" => "SKIP (NO REWARD)",
            "video" => "SKIP",
            _ => "CLOSE",
        };
        int seconds = (int)MathF.Ceiling(simulator.SecondsLeft);
        timeTxt.Content = secondsLeft.For(seconds, static s => "ENDS IN " + s.ToString(CultureInfo.InvariantCulture));
    }

    // Whole literals, so a frame of an advert builds no text.
    private static string Title(string kind, bool clipnet) => (kind, clipnet) switch
    {
        ("rewarded", true) => "REWARDED VIDEO  |  CLIPNET",
        ("rewarded", false) => "REWARDED VIDEO  |  SPOTNET",
        ("video", true) => "VIDEO ADVERT  |  CLIPNET",
        ("video", false) => "VIDEO ADVERT  |  SPOTNET",
        (_, true) => "ADVERT  |  CLIPNET",
        _ => "ADVERT  |  SPOTNET",
    };
}
