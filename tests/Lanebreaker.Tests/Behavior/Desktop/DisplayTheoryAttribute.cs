namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>A table of cases that needs a real window; see <see cref="DisplayRequirement"/> for when it is skipped.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = DisplayRequirement.SkipReason();
}
