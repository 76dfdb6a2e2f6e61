using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Rendering;

/// <summary>
/// Draws the object's mesh with a material. <see cref="SharedMaterial"/> may be shared by many
/// objects; reading <see cref="Material"/> gives this object its own copy from then on.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? sharedMaterial;
    private Material? instance;
    private MeshFilter? filter;

    public Material? SharedMaterial
    {
        get => instance ?? sharedMaterial;
        set
        {
            sharedMaterial = value;
            instance = null;
        }
    }

    /// <summary>This object's own material; changing it changes no other object.</summary>
    public Material Material
    {
        get
        {
            if (instance == null)
            {
                var source = sharedMaterial ?? new Material("Default", Color.White);
                instance = source.Copy();
            }
            return instance;
        }
        set => instance = value;
    }

    public bool CastsShadow { get; set; } = true;

    public Mesh? Mesh => (filter ??= GetComponent<MeshFilter>())?.SharedMesh;

    /// <summary>A coarser mesh of the same look, drawn instead once the object is farther than <see cref="LowDetailDistance"/>.</summary>
    public Mesh? LowDetailMesh { get; set; }

    public float LowDetailDistance { get; set; } = float.PositiveInfinity;

    /// <summary>A coarser mesh still, with only the parts big enough to show, drawn once the object is farther than <see cref="DistantDistance"/>.</summary>
    public Mesh? DistantMesh { get; set; }

    public float DistantDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The mesh to draw for an eye that far from the object's bounds' centre.</summary>
    public Mesh? MeshAt(float distance)
    {
        if (DistantMesh != null && distance > DistantDistance) return DistantMesh;
        return LowDetailMesh != null && distance > LowDetailDistance ? LowDetailMesh : Mesh;
    }

    /// <summary>The mesh's bounds in world space.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh == null) return new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
            return mesh.Bounds.Transformed(Transform.LocalToWorld);
        }
    }

    internal override void EngineEnable() => World.Current.Rendering.Add(this);

    internal override void EngineDisable() => World.Current.Rendering.Remove(this);

    internal override void EngineCloned(Component original)
    {
        // A clone starts from the template's shared material, like any new object.
        var source = (MeshRenderer)original;
        sharedMaterial = source.sharedMaterial;
        instance = null;
        filter = null;
    }
}
