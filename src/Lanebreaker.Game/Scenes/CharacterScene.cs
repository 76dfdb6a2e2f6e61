using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using Lanebreaker.Game.Content;
using static Lanebreaker.Game.Scenes.UiFactory;
using P = Lanebreaker.Game.Scenes.GameplayPalette;

namespace Lanebreaker.Game.Scenes;

/// <summary>
/// The character screen: the showroom stage under a camera, the row of every catalogue vehicle that
/// the scroller builds on it, the coin count and the price standing in the room, and the buttons.
/// </summary>
public static class CharacterScene
{
    public const string Name = "Character";

    public static void Build()
    {
        ServiceObjects.Build();
        World.Current.Rendering.Settings = Garage.Atmosphere();
        Garage.Camera(new Vector3(0, 4.2f, -17f), 10f);
        Garage.Floor(withStage: true);

        var scroller = new GameObject("CharacterScroller").AddComponent<CharacterScroller>();
        // Dark, not black: a locked vehicle still shows its shape against the night-blue room.
        scroller.lockedColor = new Color(0.1f, 0.11f, 0.14f);
        scroller.totalCoinsTxt = Text3D("TotalCoins", null, new Vector3(0.6f, 6.2f, 2f), 0.8f, P.Gold);
        Coin3D("TotalCoinsCoin", null, new Vector3(-1.7f, 6.45f, 2f), 0.4f);
        scroller.characterPriceUI = SceneKit.Empty("CharacterPriceUI", null, new Vector3(0, 3.6f, 0));
        scroller.characterPriceTxt = Text3D("CharacterPrice", scroller.characterPriceUI, new Vector3(0.45f, 0, 0), 0.7f, P.Ink);
        Coin3D("CharacterPriceCoin", scroller.characterPriceUI, new Vector3(-1.2f, 0.2f, 0), 0.3f);

        var canvas = Canvas("UI", sortOrder: 0);
        Garage.BackButton(canvas).AddListener(scroller.BackBtn);
        BackedLabel("Title", canvas, Top, new Vector2(0, -62), new Vector2(260, 70), "GARAGE", 48, P.Title);
        // At the stage's edges, not the window's: a wide window shows the neighbours there.
        scroller.prevCarButton = CarArrow("PrevCarBtn", canvas, -1, scroller.PrevCarBtn, InputAction.SteerLeft);
        scroller.nextCarButton = CarArrow("NextCarBtn", canvas, 1, scroller.NextCarBtn, InputAction.SteerRight);
        BackedLabel("Hint", canvas, Bottom, new Vector2(0, 60), new Vector2(480, 44), "Drag sideways or use the arrows", 26, P.Ink);
        var select = Button("SelectBtn", canvas, Bottom, new Vector2(0, 170), new Vector2(300, 100), "SELECT", P.Play, 44);
        select.AddListener(scroller.SelectBtn);
        scroller.selectButon = select;
        var unlock = IconButton("UnlockBtn", canvas, Bottom, new Vector2(0, 170), new Vector2(300, 100), IconTextures.Lock(), P.Warm, "UNLOCK", 24);
        unlock.PressedOnlyWithRingShown = true;
        unlock.AddListener(scroller.UnlockBtn);
        scroller.unlockButton = unlock;
    }

    /// <summary>An arrow that steps the row; the steering keys of its side press it, so the focus passes it by.</summary>
    private static Button CarArrow(string name, GameObject canvas, int side, Action step, InputAction steer)
    {
        var arrow = IconButton(name, canvas, Center, new Vector2(side * 228, -40), new Vector2(64, 64), IconTextures.Back(), P.Muted);
        if (side > 0) arrow.Transform.GetChild(0).EulerAngles = new Vector3(0, 0, 180);
        arrow.AddListener(step);
        arrow.ShortcutAction = steer;
        arrow.TakesFocus = false;
        return arrow;
    }

    private static TextMesh Text3D(string name, GameObject? parent, Vector3 localPosition, float size, Color color)
    {
        var text = SceneKit.Empty(name, parent, localPosition).AddComponent<TextMesh>();
        text.CharacterSize = size;
        text.Color = color;
        return text;
    }

    /// <summary>A gold coin standing upright, its face to the camera.</summary>
    private static void Coin3D(string name, GameObject? parent, Vector3 localPosition, float radius)
    {
        var mesh = ContentCache.Once(("CharacterScene.Coin", radius), () => CoinMesh(radius));
        var coin = SceneKit.Model(name, mesh, SceneKit.Lit(name), parent);
        coin.Transform.LocalPosition = localPosition;
    }

    private static Mesh CoinMesh(float radius)
    {
        var b = new MeshBuilder();
        using (b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2)))
        {
            b.AddCylinder(new Vector3(0, -0.06f, 0), radius, 0.12f, 28, Palette.Hex(0xC8901E));
            b.AddCylinder(new Vector3(0, -0.075f, 0), radius * 0.72f, 0.15f, 28, Palette.Hex(0xF6C53A));
        }
        return b.Build("Coin");
    }
}
