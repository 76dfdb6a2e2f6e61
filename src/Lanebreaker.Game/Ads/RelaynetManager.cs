using Lanebreaker.Engine.Core;

/// <summary>Starts the third advertising SDK when its scene starts.</summary>
public class RelaynetManager : Component
{
    public override void Start() => World.Current.Services.Find<AdSimulator>()?.Relaynet.Initialize();
}
