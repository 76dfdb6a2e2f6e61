/// <summary>The text of a number, formatted again only when the number changes.</summary>
public struct NumberText
{
    private int number;
    private string? text;

    public string For(int value, Func<int, string> format)
    {
        if (text == null || value != number)
        {
            number = value;
            text = format(value);
        }
        return text;
    }
}
