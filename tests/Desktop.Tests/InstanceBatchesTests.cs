/*
 * Checks the two halves of drawing many copies of a mesh at once, without opening a window.
 * InstanceTransform packs a world matrix and a colour into one matrix, and InstanceBatches gathers
 * such copies into a batch for each mix of mesh slot, culling and lighting.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine.Objects;
using Raylib_cs;

namespace Desktop.Tests;

public sealed class InstanceBatchesTests
{
    [Fact]
    public void A_copy_keeps_its_placement_and_carries_its_colour_in_the_bottom_row()
    {
        var world = Matrix4x4.CreateScale(2f, 3f, 4f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(5f, 6f, 7f);
        var m = LitShader.InstanceTransform(world, new Color(255, 128, 0, 51));

        // Raylib takes the transpose; with the bottom row reset, a point lands where the world matrix puts it.
        var placed = Matrix4x4.Transpose(m with { M41 = 0f, M42 = 0f, M43 = 0f, M44 = 1f });
        var p = new Vector3(0.3f, -0.2f, 0.5f);
        Assert.True(Vector3.Distance(Vector3.Transform(p, world), Vector3.Transform(p, placed)) < 1e-5f);
        // Channels are scaled from 0–255 to 0–1, so an alpha of 51 becomes 51 / 255 = 0.2.
        Assert.Equal(new Vector4(1f, 128f / 255f, 0f, 0.2f), new Vector4(m.M41, m.M42, m.M43, m.M44));
    }

    [Fact]
    public void Copies_gather_by_mesh_and_state_keep_every_copy_as_they_grow_and_clear_for_the_next_frame()
    {
        var batches = new InstanceBatches(3);
        var first = new GameObject("first");
        var other = new GameObject("other");
        for (int i = 0; i < 200; i++)
            batches.Add(1, cullFar: true, unlit: false, Matrix4x4.CreateTranslation(i, 0f, 0f), Color.White, i == 0 ? first : other);
        batches.Add(1, cullFar: false, unlit: false, Matrix4x4.Identity, Color.Red, other);
        batches.Add(1, cullFar: true, unlit: true, Matrix4x4.Identity, Color.Red, other);
        batches.Add(2, cullFar: true, unlit: false, Matrix4x4.Identity, Color.Red, other);

        // Empty batches are left out before counting. The four left are the 200 copies in slot 1,
        // its two variants with one flag changed, and slot 2.
        var full = batches.All.ToArray().Where(b => b.Count > 0).ToList();
        Assert.Equal(4, full.Count);
        var many = Assert.Single(full, b => b.Count == 200);
        Assert.Equal((1, true, false), (many.Slot, many.CullFar, many.Unlit));
        // Only the first of the 200 calls passed this object, so later copies must not replace it.
        Assert.Same(first, many.First);
        // The x of the translation moves from M41 to M14 in the transpose, so copy 150 must hold
        // 150; this shows that none was lost or reordered.
        for (int i = 0; i < 200; i++) Assert.Equal(i, many.Instances[i].M14);

        batches.Clear();
        Assert.All(batches.All.ToArray(), b => Assert.Equal(0, b.Count));
    }
}
