namespace Lanebreaker.Engine.Platform;

/// <summary>Another running game holds the data folder; this one must not read or write it.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"the data folder {folder} is in use by another running game; close that one first, or choose another data folder");
