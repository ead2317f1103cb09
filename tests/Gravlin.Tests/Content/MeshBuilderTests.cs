/*
 * Lays five quads in a row through the mesh builder, handing the edge returned by one call to the
 * next so that neighbours can share corners. The finished mesh is then checked for corner count,
 * facing and total area, with the corners given in either turning order and the outside up or
 * down.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Engine.Rendering;

namespace Gravlin.Tests.Content;

public sealed class MeshBuilderTests
{
    // A strip of quads along z, laid with its corners in both turning orders, facing up or down.
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void A_strip_shares_its_corners_and_every_quad_faces_its_outside(bool turned, float up)
    {
        var b = new MeshBuilder();
        (int, int)? edge = null;
        const int quads = 5;
        for (int i = 0; i < quads; i++)
        {
            Vector3 p0 = new(0f, 0f, i), p1 = new(0f, 0f, i + 1), p2 = new(2f, 0f, i + 1), p3 = new(2f, 0f, i);
            edge = turned ? b.StripQuad(edge, p0, p1, p2, p3, Color.White, up * Vector3.UnitY) : b.StripQuad(edge, p3, p2, p1, p0, Color.White, up * Vector3.UnitY);
        }
        var mesh = b.ToMesh();

        // Four corners for the first quad and two for each later one: 12 for five quads, where
        // unshared quads would need 20.
        Assert.Equal(2 * quads + 2, mesh.Vertices.Length);
        Assert.Equal(6 * quads, mesh.Indices.Length);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, c, d) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            // The cross product follows the turning order of the corners, and multiplying by up
            // makes the result positive when the triangle faces the wanted side.
            Assert.True(Vector3.Cross(c - a, d - a).Y * up > 0f, $"triangle {t / 3} faces away from its outside");
        }
        // Together the quads cover the strip once: 2 m by 5 m.
        float area = 0f;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            area += Vector3.Cross(mesh.Vertices[mesh.Indices[t + 1]] - mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 2]] - mesh.Vertices[mesh.Indices[t]]).Length() / 2f;
        Assert.Equal(2f * quads, area, 3);
    }
}
