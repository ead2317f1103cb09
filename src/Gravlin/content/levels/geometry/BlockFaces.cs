namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>Which faces of a block a mesh builder emits.</summary>
[Flags]
internal enum BlockFaces
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Left = 4,
    Right = 8,
    Back = 16,
    Front = 32,
    All = Top | Bottom | Left | Right | Back | Front,
}
