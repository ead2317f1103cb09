/*
 * Builds the common parts of the template scenes in code: coloured primitives, solid ground, light
 * and sky, the main camera with its virtual cameras, one-shot particles and object pools. The
 * methods keep no state between calls; a call makes new objects, sets them up and hands back the
 * object or component a caller may go on adjusting. Slab builds on Shape and adds the layer and
 * collider that make a shape solid. Pools differs in that it takes over objects made beforehand,
 * so templates such as a ConfettiBurst must exist before it runs.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using KORVAXGameKit.Core.Pools;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.TemplateScenes;

/// <summary>Small builders shared by the template demo scenes: shapes, light and sky, cameras, effect pools.</summary>
public static class SceneKit
{
    /// <summary>
    /// The layer is a bit index and the mask is that bit: 1 &lt;&lt; 8 = 256. Code that takes a
    /// mask, such as the figure builder, needs GroundMask, while GameObject.Layer needs
    /// GroundLayer.
    /// </summary>
    public const int GroundLayer = 8;
    public const int GroundMask = 1 << GroundLayer;

    public static readonly Color[] Confetti =
    [
        Palette.Red, Palette.Blue, Palette.Yellow, Palette.Green,
        Palette.Purple, Palette.Orange, Palette.Cyan, Palette.Pink,
    ];

    /// <summary>
    /// Adds a renderer and no collider, so the result is scenery that nothing bumps into; use Slab
    /// for something solid.
    /// </summary>
    public static GameObject Shape(string name, PrimitiveShape shape, string hex, Vector3 pos, Vector3 scale, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(Color.FromHex(hex));
        go.Transform.Position = pos;
        go.Transform.LocalScale = scale;
        return go;
    }

    /// <summary>A solid slab on the ground layer, drawn and collided as one box.</summary>
    public static GameObject Slab(string name, string hex, Vector3 pos, Quaternion rot, Vector3 size)
    {
        // The size goes in as the scale of a unit box, and the collider below stays at one for
        // that reason: giving it a size of 30 on an object scaled by 30 would make it 900 wide.
        var go = Shape(name, PrimitiveShape.Box, hex, pos, size);
        go.Layer = GroundLayer;
        go.Transform.Rotation = rot;
        var box = go.AddComponent<BoxCollider>();
        // The collider is sized in the object's scaled space.
        box.Size = Vector3.One;
        return go;
    }

    public static Sky World()
    {
        var sky = new GameObject("Sky").AddComponent<Sky>();
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.FromEuler(50f, -30f, 0f);
        return sky;
    }

    /// <summary>
    /// The brain sits on the same object as the camera, and its default blend applies when the view
    /// passes between the virtual cameras made by VCam.
    /// </summary>
    public static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        brain.DefaultBlend = CameraBlend.Default;
        return cam;
    }

    /// <summary>
    /// With a null follow target the offset has nothing to apply to, so the caller places the
    /// camera itself. The active state is set last, once the targets and binding are in place.
    /// </summary>
    public static VirtualCamera VCam(string name, Transform? follow, Transform? lookAt, Vector3 offset, CameraBinding binding, bool active)
    {
        var go = new GameObject(name);
        var v = go.AddComponent<VirtualCamera>();
        v.Follow = follow;
        v.LookAt = lookAt;
        v.FollowOffset = offset;
        v.Binding = binding;
        go.SetActive(active);
        return v;
    }

    /// <summary>
    /// The emission rate is zero, so the particles come from the single burst at time 0, and
    /// nothing shows until something plays the system. The cap is twice the burst: with a count of
    /// 40 it is 80, room for a replay while the first 40 are still falling.
    /// </summary>
    public static ParticleSystem ConfettiBurst(string name, int count, float speed)
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Look = ParticleLook.Confetti;
        ps.Palette = Confetti;
        ps.Shape = EmitterShape.Cone;
        ps.ConeAngle = 35f;
        ps.StartSpeed = speed;
        ps.StartSize = 0.3f;
        ps.StartLifetime = 2.2f;
        ps.GravityModifier = 0.45f;
        ps.Drag = 1.2f;
        ps.Spin = 540f;
        ps.EmissionRate = 0f;
        ps.Duration = 2f;
        ps.Looping = false;
        ps.PlayOnAwake = false;
        ps.MaxParticles = count * 2;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        return ps;
    }

    /// <summary>
    /// Works like ConfettiBurst with fixed numbers: 60 drops at time 0 under a cap of 120, which
    /// leaves room for two overlapping bursts.
    /// </summary>
    public static ParticleSystem Splash()
    {
        var go = new GameObject("Splash");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Look = ParticleLook.Dot;
        ps.StartColor = Color.FromHex("#E8F7FF");
        ps.Shape = EmitterShape.Cone;
        ps.ConeAngle = 30f;
        ps.StartSpeed = 7f;
        ps.StartSize = 0.35f;
        ps.StartLifetime = 1.2f;
        ps.GravityModifier = 1f;
        ps.EmissionRate = 0f;
        ps.Duration = 1.2f;
        ps.Looping = false;
        ps.PlayOnAwake = false;
        ps.MaxParticles = 120;
        ps.Bursts.Add(new ParticleBurst(0f, 60));
        return ps;
    }

    /// <summary>A pool manager and effect manager with one pool per template, each template kept inactive.</summary>
    public static PoolManager Pools(params (string tag, GameObject template, int size)[] pools)
    {
        var go = new GameObject("Pools");
        go.AddComponent<FXManager>();
        var pm = go.AddComponent<PoolManager>();
        foreach (var (tag, template, size) in pools)
        {
            // The template itself is switched off and moved under the pool object, not a copy of
            // it, so a caller must not pass an object that should stay visible in the scene.
            template.SetActive(false);
            template.Transform.SetParent(go.Transform);
            pm.pools.Add(new Pool { tag = tag, objectTemplate = template, parent = go.Transform, size = size });
        }
        return pm;
    }
}
