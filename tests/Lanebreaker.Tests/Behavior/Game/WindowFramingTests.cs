using System.Numerics;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Behavior.Game;

/// <summary>The ride's camera in windows of other shapes than the 540x960 portrait it is framed for.</summary>
public sealed class WindowFramingTests
{
    private const int ReferenceWidth = 540;
    private const int ReferenceHeight = 960;
    private const float Close = 1e-4f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(900, 900)]
    [InlineData(720, 1280)]
    public void AWindowAsTallOrWiderKeepsTheVerticalFramingAndShowsMoreAtTheSides(int width, int height)
    {
        var reference = Framing(ReferenceWidth, ReferenceHeight);
        var wide = Framing(width, height);

        for (int i = 0; i < reference.Count; i++)
        {
            Assert.Equal(reference[i].Y, wide[i].Y, Close);
            // The same distance from the middle, measured in window heights: the view only widens.
            Assert.Equal((reference[i].X - 0.5f) * ReferenceWidth / ReferenceHeight, (wide[i].X - 0.5f) * width / height, Close);
        }
    }

    [Fact]
    public void AWindowNarrowerThanThePortraitKeepsTheWallsInView()
    {
        var reference = Framing(ReferenceWidth, ReferenceHeight);
        var narrow = Framing(450, 1000);

        for (int i = 0; i < reference.Count; i++) Assert.Equal(reference[i].X, narrow[i].X, Close);
    }

    /// <summary>Where the vehicle and both road edges beside it and far ahead fall in the view, as viewport fractions.</summary>
    private static List<Vector3> Framing(int width, int height)
    {
        using var ride = new GameplayRide(r => r.Window(width, height).EmptyRoad());
        var camera = Camera.Main!;
        var vehicle = GameplayRide.Vehicle.Transform.Position;
        // About where the walls stand.
        const float edge = 6.8f;
        return
        [
            camera.WorldToViewportPoint(vehicle),
            camera.WorldToViewportPoint(vehicle + new Vector3(-edge, 0, 0)),
            camera.WorldToViewportPoint(vehicle + new Vector3(edge, 0, 40)),
        ];
    }
}
