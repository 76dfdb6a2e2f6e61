namespace Lanebreaker;

/// <summary>A command line the program cannot run; the message is the one-line reason.</summary>
public sealed class CommandLineException(string message) : Exception(message);
