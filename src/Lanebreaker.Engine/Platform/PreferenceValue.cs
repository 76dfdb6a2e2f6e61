namespace Lanebreaker.Engine.Platform;

/// <summary>One stored preference: an integer, or a text when <see cref="Text"/> is set. A struct, so storing an integer allocates nothing.</summary>
internal readonly record struct PreferenceValue(int Number, string? Text)
{
    public static PreferenceValue Of(int number) => new(number, null);

    public static PreferenceValue Of(string text) => new(0, text);
}
