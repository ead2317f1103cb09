using System.Numerics;
using Engine;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;

/// <summary>Low walls of alternating white and red blocks along both edges, and across both ends of the road.</summary>
internal static class WallBuilder
{
    public const float Thickness = 0.5f;
    private const float BlockLength = 2f;
    private const float ColliderPiece = 4f;
    private const float Sink = 0.3f;

    public static void Build(LevelData level, TrackProfile profile, MeshBuilder visual, MeshBuilder collider)
    {
        float hw = level.HalfWidth;
        float top = level.WallHeight;
        Span<Vector3> bottom = stackalloc Vector3[4];
        Span<Vector3> upper = stackalloc Vector3[4];
        foreach (var (from, to) in RoadBuilder.Runs(level))
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float xi = side * hw, xo = side * (hw + Thickness);
                float xl = MathF.Min(xi, xo), xr = MathF.Max(xi, xo);
                for (float z0 = from; z0 < to - 0.05f; z0 += BlockLength)
                {
                    float z1 = MathF.Min(to, z0 + BlockLength);
                    bool red = ((int)MathF.Floor(z0 / BlockLength + 1e-3f) & 1) == 0;
                    Corners(profile, xl, xr, z0, z1, top, bottom, upper);
                    visual.Block(bottom, upper, red ? LevelPalette.WallRed : LevelPalette.WallWhite);
                }
                for (float z0 = from; z0 < to - 0.05f; z0 += ColliderPiece)
                {
                    float z1 = MathF.Min(to, z0 + ColliderPiece);
                    Corners(profile, xl, xr, z0, z1, top, bottom, upper);
                    // The face towards the road and the top are all a car can touch from the track.
                    collider.Block(bottom, upper, Color.White, BlockFaces.Top | (side < 0 ? BlockFaces.Right : BlockFaces.Left));
                }
            }
        }
        EndWall(level, profile, visual, collider, 0f, -Thickness);
        EndWall(level, profile, visual, collider, level.Length, level.Length + Thickness);
    }

    private static void EndWall(LevelData level, TrackProfile profile, MeshBuilder visual, MeshBuilder collider, float za, float zb)
    {
        float hw = level.HalfWidth + Thickness;
        float z0 = MathF.Min(za, zb), z1 = MathF.Max(za, zb);
        float h = profile.Height(za);
        float height = level.WallHeight * 1.5f;
        Span<Vector3> bottom = stackalloc Vector3[4];
        Span<Vector3> upper = stackalloc Vector3[4];
        const int blocks = 8;
        for (int i = 0; i < blocks; i++)
        {
            float x0 = -hw + 2f * hw * i / blocks, x1 = -hw + 2f * hw * (i + 1) / blocks;
            bottom[0] = new(x0, h - Sink, z0); bottom[1] = new(x0, h - Sink, z1);
            bottom[2] = new(x1, h - Sink, z1); bottom[3] = new(x1, h - Sink, z0);
            for (int k = 0; k < 4; k++) upper[k] = bottom[k] + new Vector3(0f, Sink + height, 0f);
            visual.Block(bottom, upper, (i & 1) == 0 ? LevelPalette.WallRed : LevelPalette.WallWhite);
        }
        bottom[0] = new(-hw, h - Sink, z0); bottom[1] = new(-hw, h - Sink, z1);
        bottom[2] = new(hw, h - Sink, z1); bottom[3] = new(hw, h - Sink, z0);
        for (int k = 0; k < 4; k++) upper[k] = bottom[k] + new Vector3(0f, Sink + height, 0f);
        collider.Block(bottom, upper, Color.White, BlockFaces.Top | (za == 0f ? BlockFaces.Front : BlockFaces.Back));
    }

    private static void Corners(TrackProfile profile, float xl, float xr, float z0, float z1, float top,
        Span<Vector3> bottom, Span<Vector3> upper)
    {
        float h0 = profile.Height(z0), h1 = profile.Height(z1);
        bottom[0] = new(xl, h0 - Sink, z0); bottom[1] = new(xl, h1 - Sink, z1);
        bottom[2] = new(xr, h1 - Sink, z1); bottom[3] = new(xr, h0 - Sink, z0);
        upper[0] = new(xl, h0 + top, z0); upper[1] = new(xl, h1 + top, z1);
        upper[2] = new(xr, h1 + top, z1); upper[3] = new(xr, h0 + top, z0);
    }
}
