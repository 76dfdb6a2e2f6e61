namespace Lanebreaker.Engine.Rendering;

/// <summary>How a surface looks: a colour that multiplies the vertex colours, an optional texture.</summary>
public sealed class Material
{
    public Material(string name, Color color, Texture2D? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Texture2D? MainTexture { get; set; }

    /// <summary>Drawn without lighting (lamp heads, effects, sky props).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn with alpha blending after the solid geometry.</summary>
    public bool Transparent { get; set; }

    public Material Copy() => new(Name + " (instance)", Color, MainTexture) { Unlit = Unlit, Transparent = Transparent };
}
