/*
 * Lines a level's road with decorative props in several versions, so that changing the skin swaps
 * which version is seen without building anything anew. Build walks down the track and, at each
 * spot, calls one private builder per skin with the same world position, each under its own parent
 * object. It hands those parents to a SkinModules component, which TrackDecorations.Build leaves
 * under the scenery root. The pieces draw with the shared SkinMaterials, so a repaint reaches them
 * too.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Engine.Rendering;
using KORVAXGameKit.Utilities.Skins;
using KORVAXGameKit.Utilities.TweenScripts;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Decor;

/// <summary>
/// One set of roadside props per skin (spring flower beds, harvest haystacks and weather vanes, sunset lanterns,
/// carnival carousels), all placed at the same spots; the skin modules show the set of the chosen skin.
/// </summary>
public static class SkinProps
{
    /// <summary>Metres between two props along the road.</summary>
    public const float Spacing = 55f;

    public static SkinModules Build(LevelGeometry geometry, Transform parent)
    {
        var root = new GameObject("Skin props", parent);
        // Runs parallel to SkinLooks.All. The loop below uses fixed indices 0 to 3, so reordering
        // the skins puts props under the wrong one, fewer than four throws, and a fifth would get
        // an empty set.
        var sets = new GameObject[SkinLooks.All.Length];
        for (int i = 0; i < sets.Length; i++) sets[i] = new GameObject(SkinLooks.All[i].Name + " props", root.Transform);

        var level = geometry.Level;
        int n = 0;
        // For a length of 200 the spots are z = 25, 80 and 135, as 190 is no longer below the
        // limit; a level of 35 or shorter gets none.
        for (float z = 25f; z < level.Length - 10f; z += Spacing, n++)
        {
            // A skipped spot still advances n, so a gap does not shift the sides and variations of
            // the spots after it.
            if (geometry.Profile.IsOverGapNear(z, 12f)) continue;
            float side = (n & 1) == 0 ? -1f : 1f;
            // Sides alternate while the distance past the inner edge cycles through 4.5, 7 and
            // 9.5, so a placement repeats only after six spots.
            float x = side * (geometry.Terrain.InnerEdge + 4.5f + (n % 3) * 2.5f);
            // The height is sampled in straight track coordinates; only then does the bend carry
            // the point into the world.
            var at = geometry.Bend.ToWorld(new Vector3(x, geometry.Terrain.Height(x, z), z));
            // Opposite sides are half a turn apart, and the bend's heading, in radians, is added
            // in degrees: 0.1 adds about 5.7.
            float yaw = (side < 0f ? 90f : -90f) + geometry.Bend.Heading(z) * (180f / MathF.PI);
            FlowerBed(sets[0].Transform, at, n);
            Haystacks(sets[1].Transform, at, yaw);
            Lantern(sets[2].Transform, at, yaw, n);
            Carousel(sets[3].Transform, at);
        }

        var modules = root.AddComponent<SkinModules>();
        modules.parents = sets;
        return modules;
    }

    private static void FlowerBed(Transform parent, Vector3 at, int n)
    {
        var bed = DecorShapes.Group(parent, "Flower bed", at).Transform;
        DecorShapes.Piece(bed, PrimitiveShape.Cylinder, SkinMaterials.Trunk, new Vector3(0f, 0.15f, 0f), new Vector3(3.4f, 0.3f, 3.4f));
        var blooms = DecorShapes.Group(bed, "Blooms", new Vector3(0f, 0.5f, 0f)).Transform;
        for (int i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees; the even count lets the two colours alternate right round
            // the ring.
            float a = i * MathF.PI / 3f;
            var m = (i & 1) == 0 ? SkinMaterials.Accent : SkinMaterials.AccentAlt;
            DecorShapes.Piece(blooms, PrimitiveShape.Sphere, m, new Vector3(MathF.Cos(a) * 1.1f, 0.2f, MathF.Sin(a) * 1.1f), new Vector3(0.8f));
        }
        DecorShapes.Piece(blooms, PrimitiveShape.Sphere, SkinMaterials.Glow, new Vector3(0f, 0.35f, 0f), new Vector3(0.9f));
        var pulse = bed.GameObject.AddComponent<TweenPulse>();
        // Only the blooms group is scaled, so the bed beneath keeps its size.
        pulse._rt = blooms;
        pulse._scale = new Vector3(1.18f);
        // Cycles through 0.8, 0.95, 1.1 and 1.25, so neighbouring beds pulse out of step.
        pulse._duration = 0.8f + (n % 4) * 0.15f;
    }

    private static void Haystacks(Transform parent, Vector3 at, float yaw)
    {
        var farm = DecorShapes.Group(parent, "Haystacks", at, yaw).Transform;
        foreach (var (x, z) in new[] { (-1.4f, 0f), (1.3f, 0.8f) })
        {
            var bale = DecorShapes.Piece(farm, PrimitiveShape.Cylinder, SkinMaterials.Accent, new Vector3(x, 0.9f, z), new Vector3(1.8f, 2.2f, 1.8f));
            // Lays the cylinder on its side; its 1.8 diameter, centred at 0.9, then rests on the
            // ground.
            bale.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
        }
        DecorShapes.Piece(farm, PrimitiveShape.Cylinder, SkinMaterials.Trunk, new Vector3(0f, 2.5f, -1.6f), new Vector3(0.2f, 5f, 0.2f));
        // The vane turns on its own post; the spinner starts it at a random angle.
        var vane = DecorShapes.Group(farm, "Weather vane", new Vector3(0f, 5f, -1.6f)).Transform;
        DecorShapes.Piece(vane, PrimitiveShape.Box, SkinMaterials.AccentAlt, new Vector3(0f, 0f, 0.5f), new Vector3(0.15f, 0.15f, 2.2f));
        DecorShapes.Piece(vane, PrimitiveShape.Box, SkinMaterials.AccentAlt, new Vector3(0f, 0f, -0.5f), new Vector3(0.1f, 0.7f, 0.7f));
        vane.GameObject.AddComponent<Spinner>().Speed = 0.12f;
    }

    private static void Lantern(Transform parent, Vector3 at, float yaw, int n)
    {
        var post = DecorShapes.Group(parent, "Lantern post", at, yaw).Transform;
        DecorShapes.Piece(post, PrimitiveShape.Cylinder, SkinMaterials.Trunk, new Vector3(0f, 2.5f, 0f), new Vector3(0.25f, 5f, 0.25f));
        DecorShapes.Piece(post, PrimitiveShape.Box, SkinMaterials.Trunk, new Vector3(0f, 4.9f, 0.8f), new Vector3(0.15f, 0.15f, 1.8f));
        // The lamp hangs from the arm's end and swings in the breeze.
        var hanger = DecorShapes.Group(post, "Lamp", new Vector3(0f, 4.85f, 1.6f)).Transform;
        // Hangs down from the group's origin, the pivot, so the lamp swings from the arm instead
        // of turning about its own middle.
        DecorShapes.Piece(hanger, PrimitiveShape.Box, SkinMaterials.Trunk, new Vector3(0f, -0.35f, 0f), new Vector3(0.05f, 0.7f, 0.05f));
        DecorShapes.Piece(hanger, PrimitiveShape.Sphere, SkinMaterials.Glow, new Vector3(0f, -1f, 0f), new Vector3(0.8f, 1f, 0.8f));
        DecorShapes.Piece(hanger, PrimitiveShape.Cone, SkinMaterials.Roof, new Vector3(0f, -0.45f, 0f), new Vector3(0.9f, 0.4f, 0.9f));
        var swing = hanger.GameObject.AddComponent<TweenRotation>();
        swing.rt = hanger;
        swing.rotation = new Vector3(14f, 0f, 0f);
        swing.duration = 1.1f + (n % 3) * 0.2f;
        // With the three durations above, the four delays give a pairing that repeats only every
        // twelve spots.
        swing.delay = 0.05f * (n % 4);
        swing.ease = Engine.Tweening.Ease.InOutSine;
    }

    private static void Carousel(Transform parent, Vector3 at)
    {
        var ride = DecorShapes.Group(parent, "Carousel", at).Transform;
        DecorShapes.Piece(ride, PrimitiveShape.Cylinder, SkinMaterials.Tower, new Vector3(0f, 0.2f, 0f), new Vector3(4.6f, 0.4f, 4.6f));
        // Holds everything that turns; the platform stays outside it and stands still.
        var top = DecorShapes.Group(ride, "Turning", Vector3.Zero).Transform;
        DecorShapes.Piece(top, PrimitiveShape.Cylinder, SkinMaterials.Tower, new Vector3(0f, 2f, 0f), new Vector3(0.4f, 3.6f, 0.4f));
        DecorShapes.Piece(top, PrimitiveShape.Cone, SkinMaterials.Accent, new Vector3(0f, 4.4f, 0f), new Vector3(5f, 1.6f, 5f));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            var p = new Vector3(MathF.Cos(a) * 1.7f, 0f, MathF.Sin(a) * 1.7f);
            DecorShapes.Piece(top, PrimitiveShape.Cylinder, SkinMaterials.Tower, p + new Vector3(0f, 1.9f, 0f), new Vector3(0.08f, 3.2f, 0.08f));
            var seat = (i & 1) == 0 ? SkinMaterials.AccentAlt : SkinMaterials.Sails;
            DecorShapes.Piece(top, PrimitiveShape.Box, seat, p + new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.6f, 0.9f));
        }
        DecorShapes.Piece(top, PrimitiveShape.Sphere, SkinMaterials.Glow, new Vector3(0f, 5.3f, 0f), new Vector3(0.5f));
        top.GameObject.AddComponent<Spinner>().Speed = 0.18f;
    }
}
