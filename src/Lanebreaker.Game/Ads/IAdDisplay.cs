/// <summary>The advert now on screen, whichever network shows it, as a script or the overlay's close button acts on it.</summary>
public interface IAdDisplay
{
    /// <summary>Watches the advert to its end; false when none is showing.</summary>
    bool Finish();

    /// <summary>Closes the advert early; false when none is showing.</summary>
    bool Close();
}
