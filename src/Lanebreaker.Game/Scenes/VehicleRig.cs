using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;

namespace Lanebreaker.Game.Scenes;

/// <summary>The player's vehicle, the camera that follows it, the recycler behind them and the floor that tidies up.</summary>
public static class VehicleRig
{
    // The run starts in the left lane; the camera stays over the middle of the road.
    public static readonly Vector3 StartPosition = new(-6, 0, -8);

    // Far enough behind that a segment is wholly behind the camera when the recycler reaches it.
    private const float RecyclerDistance = RoadLayout.SegmentLength + 30f;
    // High and steep enough that the road ahead fills the view and little lies behind the vehicle:
    // with the follow's lag (about 0.14 s of travel) the vehicle rides in the lower third at every speed.
    private static readonly Vector3 CameraOffset = new(0, 22f, -19f);
    // One tilt for the whole scene, as the camera never turns: the waiting vehicle sits below the start menu's buttons,
    // and any steeper would lift the riding vehicle out of the lower third and the horizon out of the picture.
    private const float CameraTilt = 24f;
    private const float CameraFieldOfView = 60f;

    // Covers the longest of the player's vehicles with a soft rim to spare.
    private static readonly Vector2 PlayerShadowSize = new(2.8f, 5.3f);
    // How far a shadow reaches past its vehicle's body, in parts of its width and length.
    private static readonly Vector2 ShadowSpread = new(1.35f, 1.15f);
    private static readonly Material ShadowMaterial =
        new("BlobShadow", new Color(0.02f, 0.02f, 0.05f, 0.92f), ShadowTexture.Blob()) { Unlit = true, Transparent = true };
    // Just behind the front bumper, so the beam starts under the lamps.
    private const float BeamStartZ = 1.9f;

    // Long enough for the skid marks to show past the vehicle's body from the chase camera.
    private const float TrailLength = 7f;

    /// <summary>The vehicle; its look comes from the selected character when it prepares.</summary>
    public static GameObject Vehicle(GameObject trailTemplate)
    {
        var vehicle = new GameObject("Vehicle") { Tag = "Player" };
        vehicle.Transform.Position = StartPosition;
        var mesh = VehicleModels.Comet();
        vehicle.AddComponent<MeshFilter>().SharedMesh = mesh;
        vehicle.AddComponent<MeshRenderer>().SharedMaterial = SceneKit.Lit("Vehicle");
        var collider = vehicle.AddComponent<MeshCollider>();
        collider.SharedMesh = VehicleColliders.PlayerHulls()[0];
        collider.IsTrigger = true;
        var body = vehicle.AddComponent<Rigidbody>();
        body.Mass = 1.25f;
        body.IsKinematic = true;
        body.AngularDamping = 0.2f;

        var player = vehicle.AddComponent<PlayerController>();
        player.leftTrailTrans = SceneKit.Empty("LeftTrailAnchor", vehicle, VehicleModels.TrailAnchor(RoadSide.Left)).Transform;
        player.rightTrailTrans = SceneKit.Empty("RightTrailAnchor", vehicle, VehicleModels.TrailAnchor(RoadSide.Right)).Transform;
        player.starEffect = EffectTemplates.Stars("StarEffect", vehicle).GameObject;
        player.auraEffect = EffectTemplates.Aura("AuraEffect", vehicle).GameObject;
        player.carBurningEffect = EffectTemplates.Fire("CarBurningEffect", vehicle, 1.3f).GameObject;
        player.trailTemplate = trailTemplate;
        AddShadow(vehicle, PlayerShadowSize);
        // Only the player's vehicle lights the road ahead: it tells the player's car from the traffic at a glance.
        var beam = SceneKit.Model("HeadlightBeam", GlowModels.HeadlightBeam(), Glow("HeadlightBeam"), vehicle);
        beam.Transform.LocalPosition = new Vector3(0, 0, BeamStartZ);
        return vehicle;
    }

    /// <summary>A soft shadow on the floor under a showroom vehicle, sized to its body.</summary>
    public static void AddShadow(GameObject vehicle, Mesh body) =>
        AddShadow(vehicle, new Vector2(body.Bounds.Size.X, body.Bounds.Size.Z) * ShadowSpread);

    /// <summary>A soft shadow on the road under <paramref name="vehicle"/>, <paramref name="size"/> wide and long.</summary>
    private static void AddShadow(GameObject vehicle, Vector2 size)
    {
        var shadow = SceneKit.Model("BlobShadow", GlowModels.BlobShadow(), ShadowMaterial, vehicle);
        shadow.AddComponent<BlobShadow>().restingScale = new Vector3(size.X, 1, size.Y);
        shadow.Transform.LocalScale = new Vector3(size.X, 1, size.Y);
    }

    /// <summary>The keeper of the traffic's shadows, cloning its patches from a template under <paramref name="templates"/>.</summary>
    public static GameObject TrafficShadows(GameObject templates)
    {
        var keeper = new GameObject("TrafficShadows");
        keeper.AddComponent<TrafficShadows>().shadowTemplate = SceneKit.Model("TrafficShadow", GlowModels.BlobShadow(), ShadowMaterial, templates);
        return keeper;
    }

    private static Material Glow(string name) => new(name, Color.White) { Unlit = true, Transparent = true };

    /// <summary>A dark tyre streak that stays on the road and fades away once let go.</summary>
    public static GameObject TrailTemplate(GameObject parent)
    {
        var material = new Material("Trail", new Color(0.08f, 0.08f, 0.09f, 0.7f)) { Transparent = true };
        var trail = SceneKit.Model("Trail", PickupModels.TrailRibbon(), material, parent);
        trail.Transform.LocalScale = new Vector3(1, 1, TrailLength);
        trail.AddComponent<TrailFader>();
        return trail;
    }

    public static GameObject Camera()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, StartPosition.Z) + CameraOffset;
        camera.Transform.EulerAngles = new Vector3(CameraTilt, 0, 0);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = CameraFieldOfView;
        // Just past the end of the fog: anything further would be drawn in the fog colour anyway.
        lens.FarClip = 340f;
        camera.AddComponent<CameraController>();
        return camera;
    }

    /// <summary>The volume behind the camera that hands passed objects back to their pools.</summary>
    public static GameObject Recycler()
    {
        var recycler = new GameObject("Recycler");
        recycler.Transform.Position = new Vector3(0, 0, StartPosition.Z - RecyclerDistance);
        recycler.AddComponent<BoxCollider>().Place(new Vector3(0, 5, 0), new Vector3(2 * (RoadLayout.GroundOffset + RoadLayout.GroundInnerEdge) + 30f, 40f, 2f), trigger: true);
        recycler.AddComponent<Rigidbody>().IsKinematic = true;
        recycler.AddComponent<ObjectReseter>();
        return recycler;
    }

    /// <summary>A floor far below the whole road: cars that fell off it are tidied away.</summary>
    public static GameObject RespawnFloor()
    {
        var floor = new GameObject("RespawnFloor") { Tag = "Respawn" };
        floor.Transform.Position = new Vector3(0, -30f, 0);
        floor.AddComponent<BoxCollider>().Place(Vector3.Zero, new Vector3(600f, 4f, 1_000_000f), trigger: true);
        return floor;
    }
}
