using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Behavior.Menus;

/// <summary>Every text of every screen, in the 16:9 window most players have: readable against what it is drawn on, and never tiny.</summary>
public sealed class TextReadabilityTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>The smallest letters a player is asked to read, window pixels.</summary>
    private const float SmallestTextPixels = 14f;

    [Fact]
    public void EveryTextStandsOutFromWhatItIsDrawnOn()
    {
        var faults = new List<string>();
        ScreenTour.Visit(Width, Height, (ride, screen) =>
        {
            var readings = TextBackdrops.Read(ride.World);
            Assert.NotEmpty(readings);
            faults.AddRange(readings.Where(r => r.Ratio < r.Needed).Select(r => $"On {screen}, {r}"));
        });
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void NoTextIsDrawnSmallerThanFourteenPixels()
    {
        var faults = new List<string>();
        ScreenTour.Visit(Width, Height, (ride, screen) =>
        {
            float scale = Screen.UiScale;
            faults.AddRange(TextBackdrops.Read(ride.World)
                .Where(r => r.Text.FontSize * scale < SmallestTextPixels)
                .Select(r => $"On {screen}, {r.Text.GameObject.Name} \"{r.Text.Content}\" is {r.Text.FontSize * scale:0.#} px tall"));
        });
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
