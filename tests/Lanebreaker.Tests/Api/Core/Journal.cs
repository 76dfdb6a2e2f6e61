namespace Lanebreaker.Tests.Api.Core;

/// <summary>A shared record of hook calls. Not a list, so that a clone keeps writing to the same journal.</summary>
internal sealed class Journal
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);

    public int IndexOf(string entry) => Entries.IndexOf(entry);
}
