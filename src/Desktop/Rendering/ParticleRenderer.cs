using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Engine.Effects;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Draws live particles as camera-facing sprites: soft dots, spinning confetti, coins, stars, sparks.</summary>
public sealed class ParticleRenderer(SpriteLibrary sprites)
{
    /// <summary>The largest a particle may be, as a share of its distance from the camera (about 5 % of the view's height).</summary>
    public const float NearLensShare = 0.06f;

    /// <summary>Closer than this, metres, a particle fades out.</summary>
    public const float NearLensFade = 1.5f;

    public int DrawnParticles { get; private set; }

    /// <summary>Particles smaller than this many pixels across are not drawn: far away, under two pixels, they leave no mark on the picture.</summary>
    public const float SmallestPixels = 1.5f;

    public void Draw(Camera3D camera)
    {
        DrawnParticles = 0;
        var live = ParticleSystem.Live;
        var dot = sprites.Get(SpriteArt.SoftDot);
        var star = sprites.Get(GameSprites.Star.Name);
        var white = sprites.White;
        // Pixels a metre spans a metre from the lens.
        float pixels = Raylib.GetScreenHeight() / (2f * MathF.Tan(camera.FovY * MathF.PI / 360f));
        Rlgl.DisableDepthMask();
        for (int s = 0; s < live.Count; s++)
        {
            var ps = live[s];
            // Effects on a screen canvas work in window pixels and are drawn with the UI.
            if (!ps.IsActiveAndEnabled || ps.GetComponent<Engine.UI.Layout.RectTransform>() is not null) continue;
            var tex = ps.Look switch
            {
                ParticleLook.Sprite => ps.Sprite is { } picture ? sprites.Get(picture.Name) : dot,
                ParticleLook.Star => star,
                ParticleLook.Confetti => white,
                _ => dot,
            };
            var src = new Rectangle(0, 0, tex.Width, tex.Height);
            var parts = ps.Particles;
            for (int i = 0; i < parts.Length; i++)
            {
                ref readonly var p = ref parts[i];
                float age = p.NormalizedAge;
                float a = p.Color.A * (ps.FadeOut && age > 0.7f ? (1f - age) / 0.3f : 1f);
                if (a <= 0.01f) continue;
                var size = ps.Look switch
                {
                    ParticleLook.Confetti => new Vector2(p.Size, p.Size * (0.35f + 0.3f * MathF.Abs(MathF.Sin(p.Rotation * 0.05f)))),
                    ParticleLook.Spark => new Vector2(p.Size * (1f - age * 0.6f)),
                    _ => new Vector2(p.Size),
                };
                // Near the lens a piece keeps a small share of the view and fades, so none covers the screen.
                var at = SceneRenderer.ToRender(p.Position);
                float d = Vector3.Distance(at, camera.Position);
                float largest = MathF.Max(size.X, size.Y), cap = d * NearLensShare;
                if (largest > cap) size *= cap / largest;
                if (d < NearLensFade) a *= d / NearLensFade;
                // A sprite a pixel or so across is a faint speck at most, yet costs a software rasteriser as much as a larger one.
                if (a <= 0.01f || largest * pixels < SmallestPixels * d) continue;
                var tint = SceneRenderer.ToRaylib(p.Color.WithAlpha(a));
                Raylib.DrawBillboardPro(camera, tex, src, at, camera.Up, size, size * 0.5f, p.Rotation, tint);
                DrawnParticles++;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}
