namespace Lanebreaker.Game.Content;

/// <summary>The faces of a box, named by the way each faces: along −x, +x, −y, +y, −z and +z.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Left = 1,
    Right = 2,
    Bottom = 4,
    Top = 8,
    Back = 16,
    Front = 32,
    All = Left | Right | Bottom | Top | Back | Front,
}
