/*
 * Turns lifecycle callbacks into text entries such as car.wake or car.frame1, so that a test can
 * compare their order as plain strings; the two subclasses differ from it only in their start
 * order.
 */
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Tests.Api.Core;

/// <summary>Writes each hook it receives, with its label and the frame, into a journal.</summary>
internal class HookRecorder : Component
{
    /// <summary>
    /// Set this in the object initialiser: AddComponent may call Awake at once, which already
    /// writes here.
    /// </summary>
    public Journal Journal = new();
    public string Label = "recorder";

    public override void Awake() => Journal.Add($"{Label}.wake");
    public override void OnEnable() => Journal.Add($"{Label}.enable");
    public override void Start() => Journal.Add($"{Label}.start");
    public override void Update() => Journal.Add($"{Label}.frame{Time.FrameCount}");
    public override void OnDisable() => Journal.Add($"{Label}.disable");
    public override void OnDestroy() => Journal.Add($"{Label}.destroy");
}

[StartOrder(-10)]
internal sealed class EarlyStarter : HookRecorder;

[StartOrder(10)]
internal sealed class LateStarter : HookRecorder;
