/// <summary>The keys and pad buttons bound to each action, by the names the script language knows them by.</summary>
public interface IControlBindings
{
    IReadOnlyList<string> Keys(ControlAction action);

    IReadOnlyList<string> PadButtons(ControlAction action);
}
