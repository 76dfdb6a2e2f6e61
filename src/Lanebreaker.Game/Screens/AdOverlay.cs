using System.Globalization;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.UI;

/// <summary>
/// Shows the advert that the network is playing over everything else, with the time left and a
/// button that closes it early (a rewarded video closed early gives no reward).
/// </summary>
public class AdOverlay : Component
{
    public GameObject panel = null!;
    public Text titleTxt = null!;
    public Text timeTxt = null!;
    public Text closeTxt = null!;

    private NumberText secondsLeft;

    public void CloseBtn() => SimulatedAdNetwork.Current?.Close();

    public override void Update()
    {
        var network = SimulatedAdNetwork.Current;
        string? kind = network?.ShowingKind;
        panel.SetActive(kind != null);
        if (network == null || kind == null) return;
        bool rewarded = kind == "rewarded";
        titleTxt.Content = rewarded ? "REWARDED VIDEO" : "ADVERT";
        closeTxt.Content = rewarded ? "SKIP (NO REWARD)" : "CLOSE";
        int seconds = (int)MathF.Ceiling(network.SecondsLeft);
        timeTxt.Content = secondsLeft.For(seconds, static s => s.ToString(CultureInfo.InvariantCulture));
    }
}
