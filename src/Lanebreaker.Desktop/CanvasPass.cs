namespace Lanebreaker.Desktop;

/// <summary>Which canvases a drawing pass of the widgets takes.</summary>
internal enum CanvasPass
{
    All,
    GameOwn,
    OverGameOwn,
}
