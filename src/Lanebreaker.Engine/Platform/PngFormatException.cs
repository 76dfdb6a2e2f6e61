namespace Lanebreaker.Engine.Platform;

/// <summary>A PNG file that is damaged or uses a form the codec does not read.</summary>
public sealed class PngFormatException(string message, Exception? inner = null) : Exception(message, inner);
