using Lanebreaker.Desktop;

namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>A table of cases that needs a real window; skipped, with the reason, where no display can be opened.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DesktopHost.TryOpenDisplay())
            Skip = "No display can be opened here (no X server on DISPLAY); run under xvfb-run -a.";
    }
}
