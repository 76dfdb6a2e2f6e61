using System.ComponentModel;
using System.Diagnostics;
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Runs;

/// <summary>
/// Watching a kept run: the program again, with --watch and the run's file as one argument, in a
/// window and a data folder of its own, so the player's game and progress stay as they are.
/// </summary>
public static class RunWatcher
{
    public static Action<string> For(bool window) => window ? InItsOwnWindow : Unwatchable;

    private static void InItsOwnWindow(string path)
    {
        try
        {
            using var process = Process.Start(WatchCommand(path));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Info($"The run could not be shown: {TextExcerpt.Of(e.Message, 200)}.");
        }
    }

    private static void Unwatchable(string path) => Log.Info($"Watching a run needs the window: lanebreaker --watch {TextExcerpt.Of(path, 300)}");

    private static ProcessStartInfo WatchCommand(string path)
    {
        var program = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        // Run through the dotnet host, the program is its first argument.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet" && System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name is { Length: > 0 } entry)
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, entry + ".dll"));
        start.ArgumentList.Add("--watch");
        start.ArgumentList.Add(path);
        return start;
    }
}
