namespace Lanebreaker.Tests.Robustness.Program;

/// <summary>
/// Tests that watch a killed replay's folder stay behind: any replay starting beside them tidies
/// such folders away, so they run when no other test does.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "xunit's own word for a group of test classes")]
public sealed class ReplayFolderCollection
{
    public const string Name = "Replay folders";
}
