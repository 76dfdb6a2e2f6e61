/// <summary>The keys and pad buttons the game has always had: arrows or A/D and the d-pad steer, Escape or Start pause.</summary>
public sealed class FixedControls : IControlBindings
{
    public static readonly FixedControls Instance = new();

    private static readonly string[] SteerLeftKeys = ["Left", "A"];
    private static readonly string[] SteerRightKeys = ["Right", "D"];
    private static readonly string[] PauseKeys = ["Escape"];
    private static readonly string[] SteerLeftPad = ["DPadLeft"];
    private static readonly string[] SteerRightPad = ["DPadRight"];
    private static readonly string[] PausePad = ["Start"];

    private FixedControls()
    {
    }

    public IReadOnlyList<string> Keys(ControlAction action) => action switch
    {
        ControlAction.SteerLeft => SteerLeftKeys,
        ControlAction.SteerRight => SteerRightKeys,
        _ => PauseKeys,
    };

    public IReadOnlyList<string> PadButtons(ControlAction action) => action switch
    {
        ControlAction.SteerLeft => SteerLeftPad,
        ControlAction.SteerRight => SteerRightPad,
        _ => PausePad,
    };
}
