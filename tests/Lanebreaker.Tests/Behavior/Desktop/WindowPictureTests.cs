using System.Numerics;
using Lanebreaker.Desktop;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;

namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>
/// Opens the real window on the test scene for about a second and reads the captured picture.
/// The window opens once for all these tests: raylib is not made to open and close windows over
/// and over in one process, and doing so now and then brings the whole test run down.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowPictureTests
{
    /// <summary>
    /// Counted in steps of 1/60 second, so the scene has run one second of game time when the
    /// pictures are requested.
    /// </summary>
    private const int FramesBeforeCapture = 60;

    // A colour found nowhere else in the test scene, so the ring's pixels are easy to tell apart.
    private static readonly Color FocusColor = new(1f, 0f, 1f);

    // A layer drawn over the game that is not its own (a platform's advert), in a colour of its own.
    private static readonly Color PlatformLayerColor = new(0f, 1f, 1f);

    // A layer of the game's own above the platform's, over one corner of it, in a colour of its own.
    private static readonly Color TopLayerColor = new(1f, 1f, 0f);

    /// <summary>
    /// Lazy runs the factory once even when tests ask from several threads. It also keeps an
    /// exception, so a failed window run fails each test that reads the value instead of opening
    /// the window again.
    /// </summary>
    private static readonly Lazy<(Texture2D Shot, Texture2D GamePicture, SceneFacts Scene)> Capture = new(RunTestScene);

    [DisplayFact]
    public void AnObjectAtPlusXIsDrawnRightOfCentreWhereTheCameraSays()
    {
        var (shot, _, scene) = Capture.Value;

        var (found, centre) = Centroid(shot, IsBoxRed);
        var expected = scene.BoxViewport;

        Assert.True(found > 200, "The box should be visible in the picture.");
        Assert.True(centre.X > 0.5f, "An object at +x should be drawn right of the centre.");
        Assert.True(MathF.Abs(centre.X - expected.X) < 0.04f && MathF.Abs(centre.Y - expected.Y) < 0.04f,
            $"The box should be drawn where WorldToViewportPoint puts it: drawn at {centre}, expected {expected}.");
    }

    [DisplayFact]
    public void TheTitleTextIsDrawnInItsRectangle()
    {
        var (shot, _, scene) = Capture.Value;

        int letters = CountIn(shot, scene.TitleRect, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);

        Assert.True(letters > 300, "The title's letters should appear as white pixels inside its rectangle.");
    }

    [DisplayFact]
    public void AButtonThatIsNotInteractableLooksDifferentFromOneThatIs()
    {
        var (shot, _, scene) = Capture.Value;

        var playable = MeanColor(shot, EdgeStrip(scene.PlayRect));
        var locked = MeanColor(shot, EdgeStrip(scene.LockedRect));

        Assert.True(Distance(playable, locked) > 0.12f, $"The locked button should look greyed: {playable} against {locked}.");
        Assert.True(Distance(playable, DesktopTestScene.ButtonColor) < 0.08f, "The interactable button should show its own colour.");
    }

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATexturedPanelShowsItsTextureTheRightWayUp(bool batched)
    {
        var (shot, _, scene) = Capture.Value;
        var (upper, lower) = batched ? scene.BatchedPanel : scene.SeparatePanel;
        string path = batched ? "through the batch" : "as its own mesh";

        var top = MeanColor(shot, Around(shot, upper));
        var bottom = MeanColor(shot, Around(shot, lower));

        Assert.True(Distance(top, DesktopTestScene.PanelTopColor) < 0.1f,
            $"A panel drawn {path} should show the texture's upper colour on its upper half: {top}.");
        Assert.True(Distance(bottom, DesktopTestScene.PanelBottomColor) < 0.1f,
            $"A panel drawn {path} should show the texture's lower colour on its lower half: {bottom}.");
    }

    [DisplayFact]
    public void ACaptureIsWrittenAtTheVirtualResolutionEvenIntoANewFolder()
    {
        var (shot, _, _) = Capture.Value;

        Assert.Equal((Screen.Width, Screen.Height), (shot.Width, shot.Height));
    }

    [DisplayFact]
    public void TheKeyboardFocusIsARingInTheFocusColourJustOutsideItsButton()
    {
        var (shot, _, scene) = Capture.Value;
        var play = scene.PlayRect;

        int ring = CountIn(shot, Grown(play, 12f), IsFocusColor) - CountIn(shot, play, IsFocusColor);
        // the ring follows the rounded corners, so only the button's face clear of them must stay free of it
        int inside = CountIn(shot, Grown(play, -20f), IsFocusColor);
        int elsewhere = CountIn(shot, scene.LockedRect, IsFocusColor);

        Assert.True(ring > 2 * (play.Width + play.Height), $"A ring of the focus colour should go round the focused button ({ring} pixels).");
        Assert.Equal(0, inside);
        Assert.Equal(0, elsewhere);
    }

    [DisplayFact]
    public void TheGamesOwnPictureLeavesOutThePlatformLayerAndTheFocusRingThatTheWindowShows()
    {
        var (shot, picture, scene) = Capture.Value;
        var layer = Grown(scene.PlatformLayerRect, -3f);
        float area = layer.Width * layer.Height;
        var ring = Grown(scene.PlayRect, 12f);

        Assert.True(CountIn(shot, layer, IsPlatformLayerColor) > 0.9f * area, "The window shot shows the platform's layer.");
        Assert.Equal(0, CountIn(picture, layer, IsPlatformLayerColor));
        Assert.True(CountIn(shot, ring, IsFocusColor) > 0, "The window shot shows the focus ring.");
        Assert.Equal(0, CountIn(picture, ring, IsFocusColor));
        Assert.True(Distance(MeanColor(shot, EdgeStrip(scene.PlayRect)), MeanColor(picture, EdgeStrip(scene.PlayRect))) < 0.02f,
            "Both show the game's own widgets alike.");
    }

    [DisplayFact]
    public void ALayerOfTheGamesAboveThePlatformsCoversItInTheWindowAndInTheGamesPicture()
    {
        var (shot, picture, scene) = Capture.Value;
        var top = Grown(scene.TopLayerRect, -3f);
        float area = top.Width * top.Height;

        Assert.True(CountIn(shot, top, IsTopLayerColor) > 0.9f * area, "The window shows the higher layer over the platform's.");
        Assert.True(CountIn(picture, top, IsTopLayerColor) > 0.9f * area, "The game's picture shows its own higher layer.");
    }

    private static (Texture2D Shot, Texture2D GamePicture, SceneFacts Scene) RunTestScene()
    {
        SceneFacts facts;
        var folder = Path.Combine(Path.GetTempPath(), "lanebreaker-window-" + Guid.NewGuid().ToString("N"), "shots");
        var path = Path.Combine(folder, "scene.png");
        var picturePath = Path.Combine(folder, "picture.png");
        using (var world = new World())
        {
            var scene = new DesktopTestScene();
            scene.PlayButton.AddListener(() => { });
            var platformLayer = PlatformLayer();
            var topLayer = Square("Top Layer", sortOrder: 20, outsideCaptures: false, TopLayerColor, new Vector2(50f, -200f), 20f);
            world.Ui.FocusColor = FocusColor;
            using var host = new DesktopHost(world, new DesktopWindowOptions());
            int frames = 0;
            host.Run(() =>
            {
                // a tap of Tab a little before the capture shows the focus on the only pressable button
                world.Input.SetKey("Tab", frames == FramesBeforeCapture - 10);
                world.RunFrame(1f / 60f, DesktopHost.FrameTime);
                frames++;
                if (frames == FramesBeforeCapture)
                {
                    world.Captures.Request(path);
                    world.Captures.RequestGamePicture(picturePath);
                }
                return frames < FramesBeforeCapture + 2;
            });
            facts = new SceneFacts(
                scene.Camera.WorldToViewportPoint(scene.RightBox.Transform.Position),
                PanelHalves(scene.Camera, scene.BatchedPanel), PanelHalves(scene.Camera, scene.SeparatePanel),
                scene.Title.Rect.ScreenRect, scene.PlayButton.Rect.ScreenRect, scene.LockedButton.Rect.ScreenRect,
                platformLayer.ScreenRect, topLayer.ScreenRect);
        }
        var shot = PngTextureLoader.Load(path);
        var picture = PngTextureLoader.Load(picturePath);
        Directory.Delete(Path.GetDirectoryName(folder)!, true);
        return (shot, picture, facts);
    }

    /// <summary>A plain square over the floor on a canvas of its own, above the scene's and outside captures.</summary>
    private static RectTransform PlatformLayer() =>
        Square("Platform Layer", sortOrder: 10, outsideCaptures: true, PlatformLayerColor, new Vector2(0f, -150f), 120f);

    /// <summary>
    /// Puts one coloured image on a canvas of its own, so that sort order and capture setting apply
    /// to that image alone. Returns the image's rectangle, not the canvas's, for its place on
    /// screen to be read later.
    /// </summary>
    private static RectTransform Square(string name, int sortOrder, bool outsideCaptures, Color color, Vector2 centre, float size)
    {
        var canvas = new GameObject(name);
        var layer = canvas.AddComponent<Canvas>();
        layer.SortOrder = sortOrder;
        layer.OutsideCaptures = outsideCaptures;
        // Anchors from zero to one with no offset stretch the canvas over the whole area, so the
        // square's centre is measured from the middle of the screen.
        canvas.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var square = new GameObject(name + " Square");
        square.Transform.SetParent(canvas.Transform, false);
        square.AddComponent<Image>().Color = color;
        return square.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), centre, new Vector2(size, size));
    }

    /// <summary>Viewport points in the middle of a panel's upper and lower halves.</summary>
    private static (Vector3 Upper, Vector3 Lower) PanelHalves(Camera camera, GameObject panel)
    {
        // A quarter of the size from the centre is the middle of a half: a panel 2 units high has
        // halves centred 0.5 above and below.
        var quarter = new Vector3(0f, DesktopTestScene.PanelSize / 4f, 0f);
        var centre = panel.Transform.Position;
        return (camera.WorldToViewportPoint(centre + quarter), camera.WorldToViewportPoint(centre - quarter));
    }

    /// <summary>A few pixels around a viewport point, in screen pixels from the bottom left.</summary>
    private static UiRect Around(Texture2D shot, Vector3 viewport) =>
        new(viewport.X * shot.Width - 3f, viewport.Y * shot.Height - 3f, 6f, 6f);

    private static bool IsPlatformLayerColor(Color c) => c.R < 0.1f && c.G > 0.9f && c.B > 0.9f;

    private static bool IsTopLayerColor(Color c) => c.R > 0.9f && c.G > 0.9f && c.B < 0.1f;

    /// <summary>
    /// Looser than pure magenta, so slightly blended ring pixels still count.
    /// </summary>
    private static bool IsFocusColor(Color c) => c.R > 0.8f && c.B > 0.8f && c.G < 0.25f;

    /// <summary>
    /// A negative amount shrinks: a width of 200 grown by -20 becomes 160, with X moved 20 to the
    /// right.
    /// </summary>
    private static UiRect Grown(UiRect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2 * by, rect.Height + 2 * by);

    /// <summary>
    /// Green and blue are judged against red rather than by fixed limits, so shaded sides still
    /// match: at red 0.5 both must stay below 0.3.
    /// </summary>
    private static bool IsBoxRed(Color c) => c.R > 0.3f && c.G < 0.6f * c.R && c.B < 0.6f * c.R;

    /// <summary>Centre of the matching pixels as viewport fractions, origin bottom left.</summary>
    private static (int Count, Vector2 Centre) Centroid(Texture2D shot, Func<Color, bool> match)
    {
        int count = 0;
        var sum = Vector2.Zero;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                if (!match(shot.GetPixel(x, y))) continue;
                count++;
                // Uses the middle of the pixel and turns y over: in a picture 960 high, row 0
                // counts as 959.5 and row 959 as 0.5.
                sum += new Vector2(x + 0.5f, shot.Height - y - 0.5f);
            }
        var centre = count == 0 ? Vector2.Zero : sum / count;
        return (count, new Vector2(centre.X / shot.Width, centre.Y / shot.Height));
    }

    private static int CountIn(Texture2D shot, UiRect rect, Func<Color, bool> match)
    {
        int count = 0;
        ForEachPixel(shot, rect, c => { if (match(c)) count++; });
        return count;
    }

    /// <summary>
    /// The rectangle must cover at least one pixel, since the sums are divided by the number
    /// visited.
    /// </summary>
    private static Color MeanColor(Texture2D shot, UiRect rect)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        ForEachPixel(shot, rect, c => { r += c.R; g += c.G; b += c.B; n++; });
        return new Color(r / n, g / n, b / n);
    }

    /// <summary>
    /// Edges are cut to whole pixels, with the far edge left out: Y 10.6 and height 5 visit rows 10
    /// to 14 from the bottom. Nothing is clipped, so the rectangle must lie inside the picture.
    /// </summary>
    private static void ForEachPixel(Texture2D shot, UiRect rect, Action<Color> visit)
    {
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
                visit(shot.GetPixel(x, shot.Height - 1 - y));
    }

    /// <summary>A strip inside the button's left edge, clear of its label and rounded corners.</summary>
    private static UiRect EdgeStrip(UiRect button) =>
        new(button.X + 22f, button.Y + button.Height * 0.3f, 14f, button.Height * 0.4f);

    /// <summary>Where the scene's parts were while the window was open.</summary>
    private sealed record SceneFacts(Vector3 BoxViewport, (Vector3 Upper, Vector3 Lower) BatchedPanel,
        (Vector3 Upper, Vector3 Lower) SeparatePanel, UiRect TitleRect, UiRect PlayRect, UiRect LockedRect, UiRect PlatformLayerRect,
        UiRect TopLayerRect);

    /// <summary>
    /// Straight-line distance over red, green and blue, ignoring alpha: 0 for equal colours, about
    /// 0.17 when each part differs by 0.1.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
