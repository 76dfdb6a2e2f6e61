namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>
/// The tests that share the display, its focus and raylib's one window and sound output of the
/// process: one collection, so they run one at a time, while the headless tests run beside them.
/// </summary>
[CollectionDefinition(Name)]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "xunit's own word for a group of test classes")]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
