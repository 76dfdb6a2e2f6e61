/*
 * Builds a fixed scene of meshes, an effect, a world text and UI widgets, all inside the
 * constructor, and keeps hold of the few objects a caller may want to look up again. AddShape
 * makes the world meshes, and AddPanel builds on it to swap in a textured material. AddText,
 * AddImage and AddButton get their placed child object from AddRect. The world the scene belongs
 * to must be current before the constructor runs, and a second instance adds a second set of
 * objects under the same names.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using Camera = Lanebreaker.Engine.Rendering.Camera;

namespace Lanebreaker.Desktop;

/// <summary>
/// A small scene that shows every kind of thing the window draws: a lit box to the right of
/// the road's centre line, a floor, two textured panels (one small enough for the batch,
/// one drawn on its own), an effect, a world text, a title, fills and two buttons,
/// one of them not interactable. Built in the current world.
/// </summary>
public sealed class DesktopTestScene
{
    /// <summary>
    /// The base colour of both buttons, the locked one included, so it alone does not tell them
    /// apart.
    /// </summary>
    public static readonly Color ButtonColor = new(0.2f, 0.72f, 0.35f);

    /// <summary>The panels' texture: this colour on its upper half...</summary>
    public static readonly Color PanelTopColor = new(0.1f, 0.3f, 0.95f);

    /// <summary>...and this one on its lower half.</summary>
    public static readonly Color PanelBottomColor = new(1f, 0.85f, 0.1f);

    /// <summary>
    /// Both panel meshes take this size, so they differ in how finely they are divided and not in
    /// how large they are.
    /// </summary>
    public const float PanelSize = 1.6f;

    public DesktopTestScene()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 3f, -7f);
        // A positive turn about X tips the +Z direction downwards. From a height of 3, an 18
        // degree tilt meets y = 0 about 9.2 units ahead (3 / tan 18°), near z = 2.2, in the middle
        // of the objects below.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 18f * MathF.PI / 180f);
        Camera = camera.AddComponent<Camera>();

        // The floor is big enough to be drawn on its own rather than through the batch.
        AddShape("Floor", TestMeshes.Floor("Floor", 8f, 40f, 16, 80), new Vector3(0f, 0f, 10f), new Color(0.42f, 0.44f, 0.48f), 0f);
        // The height of 0.75 is half the box's 1.5, which stands a box centred on its origin on y
        // = 0. The 35 degree yaw turns two side faces towards the camera, so they can take
        // different light.
        RightBox = AddShape("Right Box", TestMeshes.Box("Right Box", new Vector3(1.5f, 1.5f, 1.5f)), new Vector3(2.2f, 0.75f, 1.5f), new Color(0.9f, 0.15f, 0.1f), 35f);

        var panelTexture = TwoColourTexture(PanelTopColor, PanelBottomColor);
        // The two panels share one texture, one height and one depth, and differ in x and in the
        // last mesh argument, 1 against 40, which decides how they are drawn.
        BatchedPanel = AddPanel("Batched Panel", TestMeshes.Panel("Batched Panel", PanelSize, 1), new Vector3(-2.4f, 2.1f, 4.5f), panelTexture);
        SeparatePanel = AddPanel("Separate Panel", TestMeshes.Panel("Separate Panel", PanelSize, 40), new Vector3(1.8f, 2.1f, 4.5f), panelTexture);

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(-1.8f, 0.3f, 2f);
        var effect = sparks.AddComponent<ParticleSystem>();
        effect.StartColor = new Color(1f, 0.85f, 0.2f);
        // The end colour's alpha is 0, so a particle fades out as it turns from yellow to orange.
        effect.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        effect.EmissionRate = 40f;
        effect.StartSpeed = 2.5f;
        effect.StartSize = 0.45f;
        effect.Gravity = 3f;
        // Comes after the settings, so the effect starts with all of them in place.
        effect.Play();

        var sign = new GameObject("Sign");
        sign.Transform.Position = new Vector3(-0.6f, 1.4f, 9f);
        var signText = sign.AddComponent<TextMesh>();
        signText.Content = "LANE 1";
        signText.CharacterSize = 0.9f;
        signText.Color = new Color(1f, 0.95f, 0.4f);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Offsets count from the anchor with y growing upwards, so widgets hung from the top edge
        // take a negative y and the buttons at the bottom a positive one.
        Title = AddText(canvas, "Title", "Lanebreaker", new Vector2(0f, -90f), new Vector2(500f, 100f), 64f);
        // A corner radius of 13 is half the height of 26, which makes the ends full half circles.
        var barBack = AddImage(canvas, "Bar Back", new Vector2(40f, -190f), new Vector2(360f, 26f), new Color(0f, 0f, 0f, 0.45f), 13f);
        // Being a child of the bar's back, it is anchored to that rect's centre; with no offset
        // and the same size it covers the back exactly. The fill of 0.65 then shows 234 of its 360
        // pixels.
        var bar = AddImage(barBack.GameObject, "Bar", Vector2.Zero, new Vector2(360f, 26f), new Color(1f, 0.8f, 0.2f), 0f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.65f;
        var ring = AddImage(canvas, "Ring", new Vector2(-190f, -190f), new Vector2(56f, 56f), new Color(1f, 1f, 1f, 0.85f), 0f);
        ring.FillMethod = FillMethod.Radial;
        // A radial fill of 0.7 covers 252 of 360 degrees.
        ring.FillAmount = 0.7f;
        // The buttons are 220 wide and centred 130 either side of the middle, so they span -240 to
        // -20 and 20 to 240, with 40 pixels between them.
        PlayButton = AddButton(canvas, "PlayBtn", "Play", new Vector2(-130f, 120f), interactable: true);
        LockedButton = AddButton(canvas, "LockedBtn", "Locked", new Vector2(130f, 120f), interactable: false);
    }

    public Camera Camera { get; }

    public GameObject RightBox { get; }

    /// <summary>A textured panel drawn through the vertex batch.</summary>
    public GameObject BatchedPanel { get; }

    /// <summary>The same panel with too many cells for the batch, drawn as its own mesh.</summary>
    public GameObject SeparatePanel { get; }

    public Text Title { get; }

    public Button PlayButton { get; }

    public Button LockedButton { get; }

    /// <summary>
    /// Takes the yaw in degrees and turns it into radians for the quaternion. Each shape gets a
    /// material of its own, so recolouring one leaves the others alone.
    /// </summary>
    private static GameObject AddShape(string name, Mesh mesh, Vector3 position, Color color, float yaw)
    {
        var shape = new GameObject(name);
        shape.Transform.Position = position;
        shape.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        shape.AddComponent<MeshFilter>().SharedMesh = mesh;
        shape.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, color);
        return shape;
    }

    private static GameObject AddPanel(string name, Mesh mesh, Vector3 position, Texture2D texture)
    {
        // White leaves the texture's colours unchanged when multiplied with them. The renderer
        // looked up below is certain to exist because AddShape has just added it.
        var panel = AddShape(name, mesh, position, Color.White, 0f);
        // Unlit, so the picture shows the texture's own colours.
        panel.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(name, Color.White, texture) { Unlit = true };
        return panel;
    }

    private static Texture2D TwoColourTexture(Color top, Color bottom)
    {
        const int size = 8;
        var texture = new Texture2D(size, size);
        // Rows 0 to 3 take the first colour and rows 4 to 7 the second, with a hard edge between
        // them that smoothing would blur.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, y, y < size / 2 ? top : bottom);
        texture.Smooth = false;
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Passes the same anchor for both of Place's first arguments. Callers add their widget to the
    /// GameObject of the returned rect, so rect and widget share one object.
    /// </summary>
    private static RectTransform AddRect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child.AddComponent<RectTransform>().Place(anchor, anchor, position, size);
    }

    private static Text AddText(GameObject parent, string name, string content, Vector2 position, Vector2 size, float fontSize)
    {
        var text = AddRect(parent, name, new Vector2(0.5f, 1f), position, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        return text;
    }

    private static Image AddImage(GameObject parent, string name, Vector2 position, Vector2 size, Color color, float cornerRadius)
    {
        // A parent without a RectTransform is taken to be the canvas, and the image hangs from its
        // top centre; inside another widget it is placed from the centre. Giving the canvas object
        // a RectTransform would therefore move the bar and the ring.
        var anchor = parent.GetComponent<RectTransform>() == null ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0.5f);
        var image = AddRect(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    private static Button AddButton(GameObject canvas, string name, string label, Vector2 position, bool interactable)
    {
        var rect = AddRect(canvas, name, new Vector2(0.5f, 0f), position, new Vector2(220f, 90f));
        // The Image sits on the button's own object because FocusRing reads the corner radius from
        // there to follow the button's shape.
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = ButtonColor;
        image.CornerRadius = 20f;
        var button = rect.GameObject.AddComponent<Button>();
        button.Interactable = interactable;
        // The label is a child because the button's object already holds the Image. It has the
        // button's full size and no offset, so it covers the same area.
        var text = AddRect(rect.GameObject, name + " Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 90f)).GameObject.AddComponent<Text>();
        text.Content = label;
        text.FontSize = 40f;
        return button;
    }
}
