namespace Lanebreaker.Engine.Core;

/// <summary>
/// Start hooks of components started in the same frame run in ascending order;
/// components without the attribute have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StartOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
