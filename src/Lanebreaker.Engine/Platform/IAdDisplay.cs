namespace Lanebreaker.Engine.Platform;

/// <summary>The advert now on screen, as a script or the desktop's overlay can act on it.</summary>
public interface IAdDisplay
{
    /// <summary>Watches the advert to its end; false when none is showing.</summary>
    bool Finish();

    /// <summary>Closes the advert early; false when none is showing.</summary>
    bool Close();
}
