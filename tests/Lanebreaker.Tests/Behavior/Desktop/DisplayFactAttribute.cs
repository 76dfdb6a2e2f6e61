using Lanebreaker.Desktop;

namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>A test that needs a real window; skipped, with the reason, where no display can be opened.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DesktopHost.TryOpenDisplay())
            Skip = "No display can be opened here (no X server on DISPLAY); run under xvfb-run -a.";
    }
}
