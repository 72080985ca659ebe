namespace Murkel.Engine.Rendering;

/// <summary>The faces of a box, by the way each faces.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Left = 1,     // -X
    Right = 2,    // +X
    Bottom = 4,   // -Y
    Top = 8,      // +Y
    Back = 16,    // -Z
    Front = 32,   // +Z
    All = Left | Right | Bottom | Top | Back | Front,
}
