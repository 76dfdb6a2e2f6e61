using Lanebreaker.Desktop;

namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>
/// Whether a window test may be skipped. Where no display opens it is skipped with the reason,
/// unless LANEBREAKER_REQUIRE_DISPLAY=1 (as in CI): then it runs and fails, so a broken display
/// cannot leave the run green.
/// </summary>
internal static class DisplayRequirement
{
    public const string Variable = "LANEBREAKER_REQUIRE_DISPLAY";

    public static string? SkipReason()
    {
        if (DesktopHost.TryOpenDisplay() || Environment.GetEnvironmentVariable(Variable) == "1") return null;
        return "No display can be opened here (no X server on DISPLAY); run under xvfb-run -a.";
    }
}
