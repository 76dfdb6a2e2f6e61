using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using Lanebreaker.Game.Content;
using static Lanebreaker.Game.Scenes.UiFactory;
using P = Lanebreaker.Game.Scenes.GameplayPalette;

namespace Lanebreaker.Game.Scenes;

/// <summary>What the upgrade, character and records screens share: the showroom around the camera, the back button and the coins badge.</summary>
public static class Garage
{
    public static RenderSettings Atmosphere() => new()
    {
        LightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.6f)),
        LightColor = new Color(0.9f, 0.88f, 0.82f),
        AmbientColor = new Color(0.42f, 0.44f, 0.52f),
        FogColor = new Color(0.16f, 0.2f, 0.32f),
        FogStart = 30f,
        FogEnd = 90f,
        SkyTopColor = new Color(0.06f, 0.08f, 0.18f),
        SkyHorizonColor = new Color(0.22f, 0.3f, 0.48f),
    };

    public static Camera Camera(Vector3 position, float pitch)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = new Vector3(pitch, 0, 0);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.FarClip = 120f;
        return lens;
    }

    /// <summary>The showroom of a screen with no vehicles on show (upgrades, records): its light, the camera high over the bare floor.</summary>
    public static void BareRoom()
    {
        World.Current.Rendering.Settings = Atmosphere();
        Camera(new Vector3(0, 6f, -11f), 45f);
        Floor(withStage: false);
    }

    /// <summary>A polished concrete floor just under the row, optionally with a round stage under the centre slot.</summary>
    public static void Floor(bool withStage)
    {
        var concrete = SceneKit.Lit("GarageFloor", ProceduralTextures.Noise(128, 7, 8, Palette.Hex(0x3A3F4C), Palette.Hex(0x555C6C)));
        SceneKit.Model("Floor", ContentCache.Once("Garage.Floor", FloorMesh), concrete);
        if (withStage) SceneKit.Model("Stage", ContentCache.Once("Garage.Stage", StageMesh), SceneKit.Lit("Stage"));
    }

    private static Mesh FloorMesh()
    {
        var floor = new MeshBuilder();
        floor.AddPlane(new Vector3(0, -0.3f, 20), new Vector2(160, 120), Color.White, new Vector2(16, 12));
        return floor.Build("GarageFloor");
    }

    private static Mesh StageMesh()
    {
        var stage = new MeshBuilder();
        stage.AddCylinder(new Vector3(0, -0.3f, 0), 3.4f, 0.3f, 40, Palette.Hex(0x4A5470));
        stage.AddCylinder(new Vector3(0, -0.3f, 0), 3.6f, 0.28f, 40, Palette.Hex(0xC9D2E8));
        stage.AddCylinder(new Vector3(0, -0.3f, 0), 3.9f, 0.12f, 40, Palette.Hex(0xF2C230));
        return stage.Build("Stage");
    }

    /// <summary>The way back to the menu, top left; Escape or the pad's B press it too.</summary>
    public static Button BackButton(GameObject canvas)
    {
        var back = IconButton("BackBtn", canvas, TopLeft, new Vector2(62, -62), new Vector2(84, 84), IconTextures.Back(), P.Muted);
        back.IsBack = true;
        return back;
    }

    /// <summary>The coin count in a dark pill with a coin, top right.</summary>
    public static Text CoinsBadge(GameObject canvas)
    {
        var coins = Group("Coins", canvas, TopRight, new Vector2(-105, -62), new Vector2(190, 60));
        Panel("CoinsBack", coins, Center, Vector2.Zero, new Vector2(190, 56), P.BarBack, 28);
        Picture("CoinIcon", coins, new Vector2(0f, 0.5f), new Vector2(28, 0), new Vector2(50, 50), ProceduralTextures.CoinIcon(), Color.White);
        return Label("CoinsText", coins, Center, new Vector2(20, 0), new Vector2(120, 44), "0", 30, P.Gold, TextAnchor.MiddleRight);
    }
}
