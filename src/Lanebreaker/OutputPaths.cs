using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Scripting;
using QuillonGames;

namespace Lanebreaker;

/// <summary>
/// Keeps what a run writes (its trace, its recording, its sound, the script's screen captures) off the data
/// folder's own files: a trace on prefs.json would empty the player's progress before it is read.
/// Paths are compared as the file system resolves them, through every symbolic link.
/// </summary>
public static class OutputPaths
{
    private static readonly string[] OwnFiles =
        [PreferenceStore.FileName, GameSettings.FileName, OldWindowFile.FileName, DataFolderLock.FileName];

    // Deeper than this a chain of links is a loop; the path is then taken as written.
    private const int DeepestLinkChain = 40;

    /// <summary>Throws <see cref="CommandLineException"/> when an output of the run would land on one of the data folder's files.</summary>
    public static void Check(Options options, IReadOnlyList<ScriptLine> script)
    {
        string folder = Resolve(DataFolder.Resolve(options.DataDir));
        Refuse(folder, "--trace", options.Trace);
        Refuse(folder, "--record", options.Record);
        Refuse(folder, "--audio-out", options.AudioOut);
        foreach (var line in script)
            if (line.Command.Verb == ScriptVerb.Shot) Refuse(folder, $"the script's line {line.LineNumber}", line.Command.Name);
    }

    private static void Refuse(string folder, string what, string? path)
    {
        if (path == null || !IsOwnFile(folder, Resolve(path))) return;
        throw new CommandLineException(
            $"{what} {TextExcerpt.Of(path, 300)} is a file the game keeps in its data folder {TextExcerpt.Of(folder, 300)}; writing it would destroy the player's files");
    }

    /// <summary>The file itself, the one set aside while it is written, or one kept aside as damaged.</summary>
    private static bool IsOwnFile(string folder, string path)
    {
        if (!string.Equals(Path.GetDirectoryName(path), folder, StringComparison.Ordinal)) return false;
        string name = Path.GetFileName(path);
        // Without regard to case: some file systems have none.
        foreach (var own in OwnFiles)
        {
            if (name.Equals(own, StringComparison.OrdinalIgnoreCase)
                || name.Equals(own + AtomicFile.TemporarySuffix, StringComparison.OrdinalIgnoreCase)
                || name.StartsWith(own + AsideName.Suffix, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    /// <summary>The absolute path with every link on the way followed, and ".." taken after the link before it.</summary>
    private static string Resolve(string path)
    {
        string absolute = Path.IsPathRooted(path) ? path : Path.Combine(Environment.CurrentDirectory, path);
        string root = Path.GetPathRoot(absolute)!;
        var parts = new Queue<string>(absolute[root.Length..].Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries));
        string current = root;
        int links = 0;
        while (parts.TryDequeue(out var part))
        {
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? root;
                continue;
            }
            string next = Path.Combine(current, part);
            string? target = LinkTarget(next);
            if (target == null || ++links > DeepestLinkChain)
            {
                current = next;
                continue;
            }
            // The link's target takes its place, and the rest of the path follows it.
            var rest = parts.ToArray();
            parts = new Queue<string>(target.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries).Concat(rest));
            if (Path.IsPathRooted(target)) current = Path.GetPathRoot(target)!;
        }
        return current;
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
