/// <summary>A vehicle whose hit look <see cref="HitFlash"/> plays.</summary>
internal interface IHitFlashed
{
    /// <summary>The flash is over and the vehicle wears its own look again; true when the blinking must wait for the next frame.</summary>
    bool FlashEnded();

    /// <summary>False ends the blinking early (a revived vehicle).</summary>
    bool KeepsBlinking { get; }
}
