using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;

namespace Lanebreaker.Game.Scenes;

/// <summary>The road segment, its lamps and the grounds of every environment.</summary>
public sealed class RoadTemplates
{
    // Placement anchors spread along the segment, so that cars offset 3 to 6 units ahead or behind
    // stay on their own segment, and across it 3.5 apart from wall to wall: two cars never leave a
    // gap the vehicle fits through, and hugging a wall is no hiding place.
    private static readonly Vector3[] Anchors =
    {
        new(0, 0, -6), new(-7, 0, -20), new(7, 0, -15), new(-3.5f, 0, 13), new(3.5f, 0, 7), new(0, 0, 21),
    };

    // The first anchor's tyre-worn strip is 24 long: cars stand 3 to 6 units off their slot.
    private const float WearLength = 24f;

    // Each sky's horizon is also its fog: a clear spring blue, a hazy sand, a pale winter white, a dusky city evening.
    private static readonly (GroundEnvironment Environment, Color Ground, EnvironmentSky Sky)[] EnvironmentLooks =
    {
        (GroundEnvironment.Meadow, new Color(0.46f, 0.74f, 0.34f), new(new Color(0.32f, 0.56f, 0.92f), new Color(0.78f, 0.86f, 0.95f))),
        (GroundEnvironment.Desert, new Color(0.93f, 0.77f, 0.49f), new(new Color(0.42f, 0.62f, 0.86f), new Color(0.96f, 0.86f, 0.68f))),
        (GroundEnvironment.Snow, new Color(0.9f, 0.94f, 1f), new(new Color(0.55f, 0.65f, 0.8f), new Color(0.88f, 0.91f, 0.96f))),
        (GroundEnvironment.City, new Color(0.56f, 0.57f, 0.61f), new(new Color(0.2f, 0.22f, 0.42f), new Color(0.86f, 0.64f, 0.56f))),
    };

    private readonly Material road = SceneKit.Lit("Road", ProceduralTextures.Road());
    private readonly Material walls = SceneKit.Lit("Walls");
    private readonly Material wear = new("Tyre wear", new Color(0.05f, 0.05f, 0.06f, 0.18f)) { Transparent = true };
    private readonly Material props = SceneKit.Lit("Props");
    private readonly Material lamps = SceneKit.Lit("Lamps");
    private readonly Material lampGlow = new("Lamp glow", Color.White) { Unlit = true, Transparent = true };

    public RoadTemplates()
    {
        GroundMaterial = SceneKit.Lit("Ground", ProceduralTextures.Ground(Color.White, seed: 7));
        GroundMaterial.Color = Palette.Shade(EnvironmentLooks[0].Ground, 0.4f);
    }

    /// <summary>The material all grounds share; the run controller fades its colour.</summary>
    public Material GroundMaterial { get; }

    /// <summary>A road segment: the tagged root, the road on its first child, walls and anchors.</summary>
    public GameObject Segment(string name, GameObject? parent)
    {
        var segment = SceneKit.Empty(name, parent);
        segment.Tag = "Finish";
        // The body carries the contacts of the road and walls to the segment's own component:
        // without it the segment never hears the "Respawn" floor below the road.
        segment.AddComponent<Rigidbody>().IsKinematic = true;

        var surface = SceneKit.Model("Road", RoadModels.RoadSegment(), road, segment);
        surface.AddComponent<BoxCollider>().Place(new Vector3(0, -RoadLayout.SlabThickness / 2, 0),
            new Vector3(RoadLayout.RoadWidth, RoadLayout.SlabThickness, RoadLayout.SegmentLength));
        var wallsRenderer = SceneKit.Model("Walls", RoadModels.Walls(), walls, segment).GetComponent<MeshRenderer>()!;
        wallsRenderer.DistantMesh = RoadModels.Walls(distant: true);
        wallsRenderer.DistantDistance = RoadModels.DistantWallsDistance;
        Wall(segment, RoadSide.Left, "LeftWall");
        Wall(segment, RoadSide.Right, "RightWall");

        // The first anchor shows the lane's tyre wear; its length sets how far cars stand off their slots.
        var anchors = new Transform[Anchors.Length];
        anchors[0] = SceneKit.Model("Anchor0", TyreWear(), wear, segment).Transform;
        anchors[0].LocalPosition = Anchors[0];
        for (int i = 1; i < Anchors.Length; i++)
            anchors[i] = SceneKit.Empty("Anchor" + i, segment, Anchors[i]).Transform;

        segment.AddComponent<PathController>().paths = anchors;
        return segment;
    }

    public GameObject Lamp(RoadSide side, GameObject parent)
    {
        var lamp = SceneKit.Model(side + "Lamp", RoadModels.Lamp(side), lamps, parent);
        // The pole stands just outside the wall; the recycler finds the lamp by this box.
        float poleX = (RoadLayout.LampOffset - RoadLayout.LampPoleX) * (side == RoadSide.Left ? 1 : -1);
        lamp.AddComponent<BoxCollider>().Place(new Vector3(poleX, 3.5f, 0), new Vector3(0.6f, 7f, 0.6f), trigger: true);
        SceneKit.Model("Glow", GlowModels.LampGlow(side), lampGlow, lamp).GetComponent<MeshRenderer>()!.CastsShadow = false;
        return lamp;
    }

    /// <summary>Every environment's ground templates and colour, in the order the run visits them.</summary>
    public List<EnvironmentData> Environments(GameObject parent)
    {
        var list = new List<EnvironmentData>();
        foreach (var (environment, color, sky) in EnvironmentLooks)
        {
            list.Add(new EnvironmentData
            {
                listLeftGround = Grounds(environment, RoadSide.Left, parent),
                listRightGround = Grounds(environment, RoadSide.Right, parent),
                groundColor = color,
                sky = sky,
            });
        }
        return list;
    }

    /// <summary>One ground: the block in the shared ground material, its props in their own colours.</summary>
    public GameObject Ground(GroundEnvironment environment, RoadSide side, int variant, GameObject? parent)
    {
        var ground = SceneKit.Model($"{environment}{side}Ground{variant}", GroundModels.GroundBlock(side), GroundMaterial, parent);
        float inward = (RoadLayout.GroundOffset - RoadLayout.GroundInnerEdge - RoadLayout.GroundWidth / 2) * (side == RoadSide.Left ? 1 : -1);
        ground.AddComponent<BoxCollider>().Place(new Vector3(inward, -0.5f, 0), new Vector3(RoadLayout.GroundWidth, 1f, RoadLayout.SegmentLength));
        var propsModel = SceneKit.Model("Props", GroundModels.Props(environment, side, variant), props, ground);
        var renderer = propsModel.GetComponent<MeshRenderer>()!;
        renderer.LowDetailMesh = GroundModels.FarProps(environment, side, variant);
        renderer.LowDetailDistance = GroundModels.FarPropsDistance;
        renderer.DistantMesh = GroundModels.DistantProps(environment, side, variant);
        renderer.DistantDistance = GroundModels.DistantPropsDistance;
        var dressing = ground.AddComponent<GroundDressing>();
        dressing.environmentProps = Array.ConvertAll(EnvironmentLooks, look => GroundModels.Props(look.Environment, side, variant));
        dressing.environmentFarProps = Array.ConvertAll(EnvironmentLooks, look => GroundModels.FarProps(look.Environment, side, variant));
        dressing.environmentDistantProps = Array.ConvertAll(EnvironmentLooks, look => GroundModels.DistantProps(look.Environment, side, variant));
        dressing.props = propsModel.GetComponent<MeshFilter>()!;
        dressing.propsRenderer = renderer;
        return ground;
    }

    private List<GameObject> Grounds(GroundEnvironment environment, RoadSide side, GameObject parent)
    {
        var grounds = new List<GameObject>();
        for (int variant = 0; variant < GroundModels.VariantCount; variant++) grounds.Add(Ground(environment, side, variant, parent));
        return grounds;
    }

    private void Wall(GameObject segment, RoadSide side, string tag)
    {
        // Both walls are drawn by the segment's one walls mesh; each side keeps its own tagged box.
        var wall = SceneKit.Empty(tag, segment);
        wall.Tag = tag;
        float x = side == RoadSide.Left ? -RoadLayout.WallCenterX : RoadLayout.WallCenterX;
        wall.AddComponent<BoxCollider>().Place(new Vector3(x, RoadLayout.WallHeight / 2, 0),
            new Vector3(RoadLayout.WallThickness, RoadLayout.WallHeight * 2, RoadLayout.SegmentLength));
    }

    private static Mesh TyreWear() => ContentCache.Once("RoadTemplates.TyreWear", () =>
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -0.85f, 0.85f })
            b.AddPlane(new Vector3(x, 0.01f, 0), new Vector2(0.45f, WearLength), Color.White, Vector2.One);
        return b.Build("TyreWear");
    });
}
