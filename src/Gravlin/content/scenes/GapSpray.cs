using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Engine.Effects;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>
/// Spray rising from the water of each gap up past the ramp's lip, so the chase camera sees water ahead before the lip
/// hides the river; particles only, nothing that collides.
/// </summary>
public static class GapSpray
{
    /// <summary>How far over the lip of the ramp before the gap the spray reaches.</summary>
    public const float OverLip = 1.6f;

    private const float Lifetime = 2.4f;
    private const float Drag = 0.9f;
    private const float Rate = 90f;

    private static readonly Color[] s_colours =
    [
        LevelPalette.Foam.WithAlpha(0.8f), LevelPalette.Water.WithAlpha(0.75f), LevelPalette.Water.WithAlpha(0.6f),
    ];

    public static void Build(Transform root, LevelGeometry g)
    {
        foreach (var gap in g.Level.Gaps)
        {
            float water = g.Profile.WaterLevel(gap), z = gap.Z + gap.Length * 0.5f;
            var go = new GameObject("Gap spray", root);
            go.Transform.Position = g.Bend.ToWorld(new Vector3(0f, water, z), lean: false);
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, g.Bend.Heading(z));
            var ps = go.AddComponent<ParticleSystem>();
            ps.Look = ParticleLook.Dot;
            ps.Palette = s_colours;
            ps.Shape = EmitterShape.Box;
            ps.BoxSize = new Vector3(g.Level.Width, 0f, MathF.Max(1f, gap.Length - 1f));
            ps.StartLifetime = Lifetime;
            ps.Drag = Drag;
            // With drag and no pull a particle climbs about speed / drag over its life: enough to clear the lip.
            ps.StartSpeed = (Lip(g, gap) - water + OverLip) * Drag / (1f - MathF.Exp(-Drag * Lifetime));
            ps.SpeedVariation = 0.25f;
            ps.StartSize = 1.5f;
            ps.SizeVariation = 0.35f;
            ps.EmissionRate = Rate;
            ps.MaxParticles = (int)(Rate * Lifetime * 1.3f);
            ps.Spin = 40f;
        }
    }

    /// <summary>The top of the lip of the ramp that leads into the gap, or the near bank's road without one.</summary>
    public static float Lip(LevelGeometry g, LevelGap gap) =>
        GapPaint.RampBefore(g.Level, gap) is { } r ? g.Profile.Height(r.End) + r.Height : g.Profile.Height(gap.Z);
}
