/*
 * Walks the level in 100 m stretches along z and fills each with trees, windmills, clouds and
 * balloons in the numbers that the level's Decor gives. Plan owns one random stream and hands it
 * to OnGrass, which picks ground spots for trees and windmills and may refuse one. Every draw
 * advances that stream, so adding, removing or reordering a draw moves everything placed after it.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Placement;

/// <summary>Scatters the decorations of a level from its own seed, so a level always looks the same.</summary>
internal static class DecorationPlanner
{
    public static List<DecorationPlacement> Plan(LevelData level, TrackProfile profile, TerrainShape terrain)
    {
        var list = new List<DecorationPlacement>();
        // Xorshift can never leave a zero state; the added 17 keeps level 0 off it. Level 1 starts
        // from 7936.
        uint state = (uint)(level.Number * 7919 + 17);
        float Next()
        {
            // xorshift32: our own stream, so building a level never disturbs the game's shared random state.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // The low 24 bits over 2^24 fit a float exactly, so the result runs from 0 up to but
            // never reaching 1.
            return (state & 0xFFFFFF) / (float)0x1000000;
        }

        float top = float.MinValue;
        foreach (var h in level.Heights) top = MathF.Max(top, h.Y);
        var foliage = LevelThemes.Of(level.Skin).Foliage;
        // Stretches begin before the start and run past the end: a 200 m level gets them at -40,
        // 60 and 160, covering z from -40 to 260.
        for (float chunk = -40f; chunk < level.Length + 60f; chunk += 100f)
        {
            var d = level.Decor;
            for (int i = 0; i < d.Trees; i++)
            {
                var p = OnGrass(terrain, profile, Next, chunk, 1.5f, 38f);
                // A refused spot is dropped, not retried, so a stretch can hold fewer trees than
                // asked. It also skips the scale, yaw and colour draws.
                if (p is { } at) list.Add(new(DecorationKind.Tree, at, 0.8f + Next() * 0.8f, Next() * 360f, foliage[(int)(Next() * foliage.Length) % foliage.Length]));
            }
            for (int i = 0; i < d.Windmills; i++)
            {
                var p = OnGrass(terrain, profile, Next, chunk, 18f, 55f);
                if (p is { } at) list.Add(new(DecorationKind.Windmill, at, 1f + Next() * 0.4f, Next() * 40f - 20f, Color.White));
            }
            for (int i = 0; i < d.Clouds; i++)
            {
                float side = Next() < 0.5f ? -1f : 1f;
                // Clouds hang 22 to 44 m above the level's highest height point, whatever the
                // ground below.
                var at = new Vector3(side * (12f + Next() * 110f), top + 22f + Next() * 22f, chunk + Next() * 100f);
                list.Add(new(DecorationKind.Cloud, at, 1f + Next() * 1.2f, Next() * 360f, Color.White));
            }
            for (int i = 0; i < d.Balloons; i++)
            {
                float side = Next() < 0.5f ? -1f : 1f;
                float x = side * (terrain.InnerEdge + 6f + Next() * 45f);
                float z = chunk + Next() * 100f;
                var at = new Vector3(x, terrain.Height(x, z) + 12f + Next() * 18f, z);
                var color = LevelPalette.Festive[(int)(Next() * LevelPalette.Festive.Length) % LevelPalette.Festive.Length];
                list.Add(new(DecorationKind.Balloon, at, 1f + Next() * 0.5f, 0f, color));
            }
        }
        return list;
    }

    private static Vector3? OnGrass(TerrainShape terrain, TrackProfile profile, Func<float> next, float chunk, float near, float far)
    {
        float side = next() < 0.5f ? -1f : 1f;
        float x = side * (terrain.InnerEdge + near + next() * (far - near));
        float z = chunk + next() * 100f;
        // Near a gap the ground height decides: with the road at 10 m, a spot at 6.5 m is refused
        // and one at 7.5 m is kept.
        float y = terrain.Height(x, z);
        // Nothing grows in the rivers under the gaps.
        if (profile.IsOverGapNear(z, 14f + TerrainShape.RiverFanMax) && y < profile.Height(z) - 3f) return null;
        return new Vector3(x, y, z);
    }
}
