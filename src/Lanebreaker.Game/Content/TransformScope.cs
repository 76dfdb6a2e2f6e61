namespace Lanebreaker.Game.Content;

/// <summary>Pops the builder's transform when disposed, so placed parts read as a using block.</summary>
public readonly struct TransformScope : IDisposable
{
    private readonly MeshBuilder builder;

    internal TransformScope(MeshBuilder builder) => this.builder = builder;

    public void Dispose() => builder.PopTransform();
}
