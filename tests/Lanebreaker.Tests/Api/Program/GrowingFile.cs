using System.Text.Json;

namespace Lanebreaker.Tests.Api.Program;

/// <summary>A file a running game is still writing (a trace, a recording): its whole lines so far.</summary>
internal static class GrowingFile
{
    /// <summary>The lines ended so far; none while the file does not exist.</summary>
    public static int LineCount(string path)
    {
        if (!File.Exists(path)) return 0;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        int count = 0;
        int b;
        while ((b = stream.ReadByte()) >= 0) if (b == '\n') count++;
        return count;
    }

    /// <summary>False for a line a killed run did not finish writing.</summary>
    public static bool IsWhole(string line)
    {
        try
        {
            using var _ = JsonDocument.Parse(line);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
