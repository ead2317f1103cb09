/*
 * Draws the engine's UI trees with Raylib's 2D calls. A frame calls BeginFrame, then
 * DrawWorldCanvases and DrawScreenCanvases; each pass sets the shared view fields and hands its
 * canvases to Walk. Walk goes down the hierarchy, gathers opacity and passes each enabled
 * component to the method for its type. Images and texts ask Place for their pixels, and Place
 * reads _world to choose between projecting through the camera and flipping the window's y axis.
 * The draw methods therefore give right results only inside a pass that has set those fields.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Engine.Effects;
using Engine.Joysticks;
using Engine.Mathematics;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Raylib_cs;
using EColor = Engine.Mathematics.Color;
using RColor = Raylib_cs.Color;
using Transform = Engine.Objects.Transform;
using Image = Engine.UI.Graphics.Image;

namespace Desktop.Rendering;

/// <summary>Draws UI canvases: world-space ones (name tags) projected from the 3D view, then the screen canvases on top,
/// each in hierarchy order with canvas-group alpha multiplied down the tree.</summary>
public sealed class UiRenderer(Fonts fonts, SpriteLibrary sprites)
{
    /// <summary>
    /// In canvas units; DrawImage multiplies it by the element's pixels per unit.
    /// </summary>
    private const float PanelRadius = 40f;
    private static readonly RColor s_shadow = new(30, 42, 58, 46);

    /// <summary>
    /// The engine's y grows upwards and Raylib's downwards, so screen positions are subtracted from
    /// this height.
    /// </summary>
    private int _screenH;
    private bool _world;
    /// <summary>
    /// The camera fields are set by the world pass and read only while _world is true.
    /// </summary>
    private Camera3D _camera;
    private Vector3 _camPos, _camForward;
    /// <summary>
    /// Pixels that one metre covers at a depth of one metre; dividing by an element's depth gives
    /// its scale there.
    /// </summary>
    private float _pixelsPerMetreAtOne;

    /// <summary>Elements drawn in the last frame (for the stats line and the benchmark).</summary>
    public int DrawnElements { get; private set; }

    /// <summary>
    /// Call it once before the passes, since both add to the same count.
    /// </summary>
    public void BeginFrame() => DrawnElements = 0;

    /// <summary>
    /// The position and forward vector are in the engine's space, because they are compared with
    /// transforms, and forward must have length 1 for depths to be in metres. The camera is in
    /// render space, which Place converts points to.
    /// </summary>
    public void DrawWorldCanvases(Camera3D camera, Vector3 camPos, Vector3 camForward, float fovY, int screenH)
    {
        _world = true;
        _camera = camera;
        _camPos = camPos;
        _camForward = camForward;
        _screenH = screenH;
        // Half the window's height over the tangent of half the field of view: 1080 pixels at 60
        // degrees give 540 / 0.577, about 935, so a metre seen 5 metres away covers about 187
        // pixels.
        _pixelsPerMetreAtOne = screenH * 0.5f / MathF.Tan(fovY * MathUtil.Deg2Rad * 0.5f);
        var list = EventSystem.CanvasesInDrawOrder();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.RenderMode != CanvasRenderMode.WorldSpace || !c.IsActiveAndEnabled) continue;
            // A tag right beside the camera would cover the screen: tags fade out as they come close.
            float depth = Vector3.Dot(c.Transform.Position - camPos, camForward);
            // A tag at depth 6.5 gets (6.5 - 4) / (9 - 4) = 0.5. At 4 or nearer, and behind the
            // camera, the result is 0 and the canvas is skipped.
            float fade = Math.Clamp((depth - NearFadeEnd) / (NearFadeStart - NearFadeEnd), 0f, 1f);
            if (fade > 0f) Walk(c.Transform, fade);
        }
    }

    /// <summary>
    /// The start must stay above the end, as their difference is the divisor of the fade.
    /// </summary>
    private const float NearFadeStart = 9f;
    private const float NearFadeEnd = 4f;

    public void DrawScreenCanvases(int screenH)
    {
        _world = false;
        _screenH = screenH;
        var list = EventSystem.CanvasesInDrawOrder();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.RenderMode != CanvasRenderMode.ScreenSpace || !c.IsActiveAndEnabled) continue;
            // Refresh comes before the walk, whose draw methods read the positions and sizes under
            // this canvas.
            c.Refresh();
            Walk(c.Transform, 1f);
        }
    }

    /// <summary>
    /// Draws one object and then its children, so a child covers its parent and a later sibling an
    /// earlier one. An inactive or destroyed object hides its whole subtree.
    /// </summary>
    private void Walk(Transform t, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        // Groups get a pass of their own, so that one listed after an image on the same object
        // still fades that image. A group of 0.4 under an alpha of 0.5 gives 0.2, or 0.4 if it
        // ignores its parents.
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var c = go.ComponentAt(i);
            if (c is CanvasGroup g && g.Enabled) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
        }
        if (alpha <= 0.002f) return;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var c = go.ComponentAt(i);
            // A disabled component is passed over, but the object's children are still visited.
            if (!c.Enabled) continue;
            switch (c)
            {
                case Image img: DrawImage(img, alpha); break;
                case Text text: DrawText(text, alpha); break;
                // Joysticks and particles hold window positions, which have no meaning in the
                // world pass.
                case Joystick js when !_world: DrawJoystick(js, alpha); break;
                case ParticleSystem ps when !_world: DrawParticles(ps, alpha); break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), alpha);
    }

    // Where an element lands on screen: its pivot in pixels (y down), its size in pixels, rotation and pixels per canvas unit.
    private bool Place(Graphic g, out Vector2 pivot, out Vector2 size, out float rotation, out float unit)
    {
        var t = g.Transform;
        var rt = g.RectTransform;
        var s = t.LossyScale;
        var rect = rt.Size;
        pivot = default;
        size = default;
        rotation = 0f;
        unit = 0f;
        if (_world)
        {
            var p = t.Position;
            float depth = Vector3.Dot(p - _camPos, _camForward);
            // Points behind the camera or almost at it are refused before the division by depth,
            // which would blow up or turn negative.
            if (depth < 0.3f) return false;
            var sp = Raylib.GetWorldToScreen(SceneRenderer.ToRender(p), _camera);
            float ppm = _pixelsPerMetreAtOne / depth;
            pivot = sp;
            unit = MathF.Abs(s.X) * ppm;
            size = new Vector2(rect.X * MathF.Abs(s.X), rect.Y * MathF.Abs(s.Y)) * ppm;
        }
        else
        {
            var p = t.Position;
            pivot = new Vector2(p.X, _screenH - p.Y);
            unit = MathF.Abs(s.X);
            size = new Vector2(rect.X * MathF.Abs(s.X), rect.Y * MathF.Abs(s.Y));
            // A turn about X or Y (a chest flipping open, a card turning) foreshortens the element; only the turn in
            // the screen's plane rotates it, read from the up axis so a half turn about Y mirrors rather than inverts.
            var rot = t.Rotation;
            // Without a turn the size stands and the rotation stays 0, so the trigonometry is
            // skipped.
            if (rot != Quaternion.Identity)
            {
                var right = Vector3.Transform(Vector3.UnitX, rot);
                var up = Vector3.Transform(Vector3.UnitY, rot);
                float rightLen = MathF.Sqrt(right.X * right.X + right.Y * right.Y);
                float upLen = MathF.Sqrt(up.X * up.X + up.Y * up.Y);
                // The length left in the screen's plane is the foreshortening: a turn of 60
                // degrees about Y leaves the right axis 0.5 long, so the width halves.
                size = new Vector2(size.X * rightLen, size.Y * upLen);
                // The sign flips because Raylib's positive angles turn clockwise on screen. A
                // quarter turn about Z puts up at (-1, 0) and gives -90. When the up axis points
                // straight at the viewer it has no direction left, and the right axis is used
                // instead.
                rotation = upLen > 1e-4f
                    ? -MathF.Atan2(-up.X, up.Y) * MathUtil.Rad2Deg
                    : -MathF.Atan2(right.Y, right.X) * MathUtil.Rad2Deg;
            }
        }
        // Either a visible size or a usable scale is enough, so a text whose box has no size can
        // still be drawn; DrawImage checks the size again itself.
        return size.X > 0.01f && size.Y > 0.01f || unit > 0.001f;
    }

    private void DrawImage(Image img, float alpha)
    {
        var color = img.Color;
        float a = color.A * alpha;
        if (a <= 0.002f || !Place(img, out var pivot, out var size, out float rot, out float unit)) return;
        if (size.X < 0.5f || size.Y < 0.5f) return;
        DrawnElements++;
        var tint = SceneRenderer.ToRaylib(color.WithAlpha(a));
        var pv = img.RectTransform.Pivot;
        // Raylib measures the origin from the top left, while the pivot's y counts from the
        // bottom: pivot (0.5, 1) on a 100 by 40 element gives (50, 0).
        var origin = new Vector2(pv.X * size.X, (1f - pv.Y) * size.Y);
        bool filled = img.Type == ImageType.Filled;
        float fill = filled ? img.FillAmount : 1f;
        if (fill <= 0f) return;

        var sprite = img.Sprite;
        // Plain, panel and pill images are drawn as shapes, so their corners keep their form at
        // any size instead of stretching with a texture.
        if (sprite is null || sprite.Name is "panel_rounded" or "pill")
        {
            bool pill = sprite?.Name == "pill";
            var topLeft = pivot - origin;
            if (sprite is null && MathF.Abs(rot) > 0.01f && !filled)
            {
                Raylib.DrawRectanglePro(new Rectangle(pivot, size), origin, rot, tint);
                return;
            }
            var r = new Rectangle(topLeft, size);
            if (filled && img.FillMethod == FillMethod.Horizontal)
            {
                float w = size.X * fill;
                // A pill narrower than its height would lose its round ends, so a 200 by 20 bar
                // filled to 0.05 is drawn 20 wide, not 10.
                if (pill) w = MathF.Max(w, MathF.Min(size.X, size.Y));
                r = img.FillFromEnd ? new Rectangle(topLeft.X + size.X - w, topLeft.Y, w, size.Y) : r with { Width = w };
            }
            else if (filled && img.FillMethod == FillMethod.Vertical)
            {
                float h = size.Y * fill;
                // The fill rises from the bottom, so the top edge moves down by the empty part.
                r = new Rectangle(topLeft.X, topLeft.Y + size.Y - h, size.X, h);
            }
            if (sprite is null)
            {
                Raylib.DrawRectangleRec(r, tint);
                return;
            }
            float minSide = MathF.Max(1f, MathF.Min(r.Width, r.Height));
            // Raylib's roundness is the radius over half the shorter side. With one pixel per
            // unit, a shorter side of 160 gives 80 / 160 = 0.5, a radius of 40. The floor of 1 on
            // minSide prevents a division by zero.
            float roundness = pill ? 1f : MathF.Min(1f, 2f * PanelRadius * unit / minSide);
            if (!pill) DrawPanelShadow(r, roundness, unit, a, tint.A == 255);
            Raylib.DrawRectangleRounded(r, roundness, 12, tint);
            return;
        }

        var tex = sprites.Get(sprite.Name);
        if (img.PreserveAspect)
        {
            float aspect = sprite.Aspect;
            // The picture takes the largest size of its own aspect that fits: a square one in a
            // 200 by 100 box becomes 100 by 100. The origin is then worked out again so that the
            // pivot keeps its relative place.
            var fit = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
            size = fit;
            origin = new Vector2(pv.X * size.X, (1f - pv.Y) * size.Y);
        }
        if (filled && img.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(tex, pivot - origin + size * 0.5f, size * 0.5f, fill, img.FillClockwise, tint);
            return;
        }
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        var dest = new Rectangle(pivot, size);
        if (filled && img.FillMethod == FillMethod.Horizontal && fill < 1f)
        {
            // Texture and target are cut by the same share, so the fill uncovers the picture
            // instead of squeezing it.
            src.Width = tex.Width * fill;
            dest.Width = size.X * fill;
            if (img.FillFromEnd)
            {
                src.X = tex.Width * (1f - fill);
                // Raylib subtracts the origin from the position, so lowering it moves the strip
                // right: 100 pixels at a fill of 0.25 shift by 75 and cover the last quarter.
                origin.X -= size.X * (1f - fill);
            }
        }
        else if (filled && img.FillMethod == FillMethod.Vertical && fill < 1f)
        {
            src.Y = tex.Height * (1f - fill);
            src.Height = tex.Height * fill;
            dest.Height = size.Y * fill;
            origin.Y -= size.Y * (1f - fill);
        }
        Raylib.DrawTexturePro(tex, src, dest, origin, rot, tint);
    }

    // A panel's shadow is the panel itself a little lower. Under an opaque panel only the strip below the panel's straight
    // sides shows, so the rest is clipped away: blending it costs a software rasteriser every sample it hides.
    private static void DrawPanelShadow(Rectangle panel, float roundness, float unit, float alpha, bool opaquePanel)
    {
        var shadow = s_shadow;
        shadow.A = (byte)(shadow.A * alpha);
        var rect = panel with { Y = panel.Y + ShadowDrop * unit };
        // Where the panel's lower corners begin to round; above it the panel covers every point of its own width.
        float radius = roundness * MathF.Min(panel.Width, panel.Height) * 0.5f;
        float shownFrom = MathF.Floor(panel.Y + panel.Height - radius);
        // A see-through panel shows the shadow behind it, so it needs the whole shape. Clipping is
        // also left out where it would hide fewer than 8 rows.
        if (!opaquePanel || shownFrom - rect.Y < 8f)
        {
            Raylib.DrawRectangleRounded(rect, roundness, 12, shadow);
            return;
        }
        // The scissor takes whole pixels, so the bounds round outwards to keep the shadow's edge.
        // A panel at y = 100, 200 high with a radius of 40 and one pixel per unit, is clipped to
        // rows 260 to 313.
        int left = (int)MathF.Floor(rect.X), right = (int)MathF.Ceiling(rect.X + rect.Width) + 1;
        int top = (int)shownFrom, bottom = (int)MathF.Ceiling(rect.Y + rect.Height) + 1;
        Raylib.BeginScissorMode(left, top, right - left, bottom - top);
        Raylib.DrawRectangleRounded(rect, roundness, 12, shadow);
        Raylib.EndScissorMode();
    }

    private const float ShadowDrop = 12f;

    // A clockwise (or anticlockwise) pie of the texture from the top, as a triangle fan clipped to the rectangle.
    private static void DrawRadial(Texture2D tex, Vector2 centre, Vector2 half, float fill, bool clockwise, RColor tint)
    {
        const int Segments = 64;
        // The slices shrink with the fill, with at least one left: a quarter takes 16.
        int n = Math.Max(1, (int)MathF.Ceiling(Segments * fill));
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var prev = Edge(0f);
        for (int i = 1; i <= n; i++)
        {
            var next = Edge(MathF.Tau * fill * i / n * (clockwise ? 1f : -1f));
            Vertex(centre);
            // Counter-clockwise on screen for the default culling.
            if (clockwise) { Vertex(next); Vertex(prev); }
            else { Vertex(prev); Vertex(next); }
            prev = next;
        }
        Rlgl.End();
        // Later shapes would be drawn with this sprite's texture if it stayed bound.
        Rlgl.SetTexture(0);

        Vector2 Edge(float angle)
        {
            // Angle 0 points up and grows clockwise, because y runs down the screen.
            var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            float k = MathF.Min(MathF.Abs(d.X) > 1e-5f ? 1f / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-5f ? 1f / MathF.Abs(d.Y) : float.MaxValue);
            return centre + d * k * half;
        }

        void Vertex(Vector2 p)
        {
            Rlgl.TexCoord2f((p.X - centre.X) / (2f * half.X) + 0.5f, (p.Y - centre.Y) / (2f * half.Y) + 0.5f);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    private unsafe void DrawText(Text text, float alpha)
    {
        var utf8 = text.Utf8;
        // The bytes go to Raylib as a C string, which ends in a zero byte, so a single byte holds
        // no text.
        if (utf8.Length <= 1) return;
        var color = text.Color;
        float a = color.A * alpha;
        if (a <= 0.002f || !Place(text, out var pivot, out var size, out float rot, out float unit)) return;
        float fontSize = (_world ? text.FontSize : text.ScreenFontSize(size.Y / MathF.Max(unit, 1e-6f))) * unit;
        if (fontSize < 2f) return;
        DrawnElements++;
        var font = fonts.Main;
        // The native calls read through this pointer, so they must all stay inside the block that
        // pins the array.
        fixed (byte* p = utf8)
        {
            var s = (sbyte*)p;
            var m = Raylib.MeasureTextEx(font, s, fontSize, 0f);
            // A screen caption wider than its box shrinks to fit rather than spill over its neighbours (a big currency,
            // a long name); world-space tags keep their size.
            if (!_world && size.X > 1f && m.X > size.X)
            {
                // A box of 100 around a text of 160 gives 0.625; a text of 400 stops at 0.4 and
                // still runs over. The text is measured again because its placing below uses the
                // new size.
                float k = MathF.Max(0.4f, size.X / m.X);
                fontSize *= k;
                m = Raylib.MeasureTextEx(font, s, fontSize, 0f);
            }
            var pv = text.RectTransform.Pivot;
            float left = -pv.X * size.X, top = -(1f - pv.Y) * size.Y;
            // Relies on the alignment values running row by row, three to a row from the top left:
            // 4 is column 1, row 1, the middle.
            int col = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
            float x = col switch { 0 => left, 1 => left + (size.X - m.X) * 0.5f, _ => left + size.X - m.X };
            float y = row switch { 0 => top, 1 => top + (size.Y - m.Y) * 0.5f, _ => top + size.Y - m.Y };
            // DrawTextPro subtracts the origin and turns about the position, so the negated offset
            // keeps the pivot as the centre of rotation.
            var origin = new Vector2(-x, -y);
            if (text.ShadowOffset != Vector2.Zero)
            {
                var sc = SceneRenderer.ToRaylib(text.ShadowColor with { A = text.ShadowColor.A * a });
                Raylib.DrawTextPro(font, s, pivot + text.ShadowOffset * unit, origin, rot, fontSize, 0f, sc);
            }
            float ow = text.OutlineWidth * unit;
            if (ow > 0.3f)
            {
                var oc = SceneRenderer.ToRaylib(text.OutlineColor with { A = text.OutlineColor.A * a });
                // The outline is the text repeated round a circle, under the final copy; a wider
                // one needs more copies to close the gaps between them.
                int steps = ow > 3f ? 16 : 8;
                for (int i = 0; i < steps; i++)
                {
                    float ang = MathF.Tau * i / steps;
                    Raylib.DrawTextPro(font, s, pivot + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * ow, origin, rot, fontSize, 0f, oc);
                }
            }
            Raylib.DrawTextPro(font, s, pivot, origin, rot, fontSize, 0f, SceneRenderer.ToRaylib(color.WithAlpha(a)));
        }
    }

    // Particle effects placed on a screen canvas live in window pixels (y up); each is drawn where it stands in the
    // hierarchy, so a panel listed after it covers it. Sizes are canvas units, scaled by the effect's own scale.
    private void DrawParticles(ParticleSystem ps, float alpha)
    {
        if (!ps.IsPlaying || ps.GetComponent<RectTransform>() is null) return;
        float unit = MathF.Abs(ps.Transform.LossyScale.X);
        var tex = ps.Look switch
        {
            ParticleLook.Sprite when ps.Sprite is { } picture => sprites.Get(picture.Name),
            ParticleLook.Star => sprites.Get(GameSprites.Star.Name),
            ParticleLook.Confetti => sprites.White,
            _ => sprites.Get(SpriteArt.SoftDot),
        };
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        var parts = ps.Particles;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            float age = p.NormalizedAge;
            // A fading particle loses its opacity over the last 30% of its life: at age 0.85 the
            // factor is 0.15 / 0.3 = 0.5.
            float a = p.Color.A * alpha * (ps.FadeOut && age > 0.7f ? (1f - age) / 0.3f : 1f);
            float px = p.Size * unit;
            if (a <= 0.01f || px < 1.5f) continue;
            // Confetti's height swings between 0.35 and 0.65 of its width as it rotates, which
            // looks like fluttering.
            var size = ps.Look == ParticleLook.Confetti
                ? new Vector2(px, px * (0.35f + 0.3f * MathF.Abs(MathF.Sin(p.Rotation * 0.05f))))
                : new Vector2(px);
            var dest = new Rectangle(p.Position.X, _screenH - p.Position.Y, size.X, size.Y);
            Raylib.DrawTexturePro(tex, src, dest, size * 0.5f, p.Rotation, SceneRenderer.ToRaylib(p.Color.WithAlpha(a)));
            DrawnElements++;
        }
    }

    private void DrawJoystick(Joystick js, float alpha)
    {
        var rt = js.GetComponent<RectTransform>();
        if (rt is null || (!js.IsHeld && !js.ShowWhenIdle)) return;
        DrawnElements++;
        float unit = MathF.Abs(rt.Transform.LossyScale.X);
        float r = js.Radius * unit;
        var ring = new Vector2(js.RingCenter.X, _screenH - js.RingCenter.Y);
        var knob = new Vector2(js.KnobCenter.X, _screenH - js.KnobCenter.Y);
        int a1 = (int)(110 * alpha), a2 = (int)(220 * alpha);
        Raylib.DrawCircleV(ring, r, new RColor(255, 255, 255, (int)(40 * alpha)));
        Raylib.DrawRing(ring, r - 10f * unit, r, 0f, 360f, 48, new RColor(255, 255, 255, a1));
        // The dark disc is 3 units larger than the white knob drawn over it, and shows as its
        // edge.
        Raylib.DrawCircleV(knob, r * 0.45f + 3f * unit, new RColor(30, 42, 58, a1));
        Raylib.DrawCircleV(knob, r * 0.45f, new RColor(255, 255, 255, a2));
    }
}
