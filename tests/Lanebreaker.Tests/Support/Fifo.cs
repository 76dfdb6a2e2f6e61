using System.Runtime.InteropServices;

namespace Lanebreaker.Tests.Support;

/// <summary>Named pipes, which a reader waits on for ever when no writer comes.</summary>
internal static class Fifo
{
    public static void Make(string path)
    {
        if (MakeFifo(path, 0x1B6) != 0) throw new IOException($"No pipe could be made at {path}.");
    }

    [DllImport("libc", EntryPoint = "mkfifo", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int MakeFifo(string path, uint mode);
}
