using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;

namespace Lanebreaker.Game.Scenes;

/// <summary>
/// The ride: the services, the run controller with its templates, the first road segment,
/// the vehicle, the camera, the recycler and the screens.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    // Seven segments of 60 reach past the fog, so the road never visibly ends.
    private const int FirstPathNumber = 7;

    public static void Build()
    {
        ServiceObjects.Build();
        World.Current.Rendering.Settings = Atmosphere();

        var templates = SceneKit.TemplateRoot("Templates");
        var road = new RoadTemplates();
        var firstPath = road.Segment("FirstPath", null);
        firstPath.Transform.Position = Vector3.Zero;
        // The chain lays grounds beside the segments it adds; the first segment brings its own.
        road.Ground(GroundEnvironment.Meadow, RoadSide.Left, 0, null).Transform.Position = new Vector3(-RoadLayout.GroundOffset, 0, 0);
        road.Ground(GroundEnvironment.Meadow, RoadSide.Right, 1, null).Transform.Position = new Vector3(RoadLayout.GroundOffset, 0, 0);

        var run = new GameObject("GameManager").AddComponent<GameManager>();
        run.firstPathNumber = FirstPathNumber;
        run.firstPath = firstPath;
        run.pathTemplate = road.Segment("Path", templates);
        run.leftLampTemplate = road.Lamp(RoadSide.Left, templates);
        run.rightLampTemplate = road.Lamp(RoadSide.Right, templates);
        run.moneyPackTemplate = TrafficTemplates.MoneyPack(templates);
        run.healthPackTemplate = TrafficTemplates.HealthPack(templates);
        run.carTemplates = TrafficTemplates.Cars(templates);
        run.carBurningParticleTemplate = EffectTemplates.Fire("CarBurningParticle", templates);
        run.moneyExplodeParticleTemplate = EffectTemplates.MoneyBurst("MoneyExplodeParticle", templates);
        run.groundMaterial = road.GroundMaterial;
        run.listEnvironmentTemplate = road.Environments(templates);
        run.carFlashingColor = new Color(1f, 0.95f, 0.85f);
        run.carBurningColor = new Color(0.12f, 0.1f, 0.1f);

        VehicleRig.Vehicle(VehicleRig.TrailTemplate(templates));
        VehicleRig.Camera();
        VehicleRig.Recycler();
        VehicleRig.RespawnFloor();
        VehicleRig.TrafficShadows(templates);
        GameplayHud.Build();
    }

    private static RenderSettings Atmosphere() => new()
    {
        LightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f)),
        // Light and ambient add up to about 1.25 on a sunlit top: bright, but grass keeps its green.
        LightColor = new Color(0.82f, 0.8f, 0.74f),
        AmbientColor = new Color(0.43f, 0.46f, 0.54f),
        FogColor = new Color(0.78f, 0.86f, 0.95f),
        FogStart = 140f,
        FogEnd = 330f,
        SkyTopColor = new Color(0.32f, 0.56f, 0.92f),
        SkyHorizonColor = new Color(0.8f, 0.88f, 0.97f),
    };
}
