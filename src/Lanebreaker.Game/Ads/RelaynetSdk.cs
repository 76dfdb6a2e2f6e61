using Lanebreaker.Engine.Core;

/// <summary>The third advertising SDK: the game only starts it.</summary>
public sealed class RelaynetSdk
{
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Log.Info("Relaynet initialised.");
    }
}
