namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>A test that needs a real window; see <see cref="DisplayRequirement"/> for when it is skipped.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute() => Skip = DisplayRequirement.SkipReason();
}
