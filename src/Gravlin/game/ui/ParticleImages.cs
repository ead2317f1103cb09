using System.Numerics;
using Engine.Effects;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Com.DefaultCompany.Gravlin.Gravlin.UI;

/// <summary>Shows a UI particle effect's live particles as pictures, and sizes the effect to the canvas scale before it plays.</summary>
public sealed class ParticleImages : Component, IUpdate, ILateUpdate
{
    public ParticleSystem? effect;
    public Canvas? canvas;
    public Sprite? sprite;
    public float pictureSize = 90f;

    /// <summary>Speed and radius in canvas units; the effect itself works in window pixels.</summary>
    public float speed = 1400f;
    public float radius = 60f;

    private Image[] _pictures = [];
    private Particle[] _buffer = [];

    public override void Start()
    {
        if (effect is null) return;
        int n = Math.Max(0, effect.MaxParticles);
        _buffer = new Particle[n];
        _pictures = new Image[n];
        for (int i = 0; i < n; i++)
        {
            var rect = new GameObject("Particle " + i, Transform).AddComponent<RectTransform>();
            rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(pictureSize));
            var img = rect.GameObject.AddComponent<Image>();
            img.Sprite = sprite;
            img.PreserveAspect = true;
            img.RaycastTarget = false;
            rect.GameObject.SetActive(false);
            _pictures[i] = img;
        }
    }

    public void Update()
    {
        if (effect is null) return;
        float k = canvas is null ? 1f : canvas.ScaleFactor;
        // Set every frame so a resized window bursts at the size it shows.
        effect.StartSpeed = speed * k;
        effect.Radius = radius * k;
    }

    public void LateUpdate()
    {
        if (effect is null) return;
        int n = effect.GetParticles(_buffer);
        for (int i = 0; i < _pictures.Length; i++)
        {
            var pic = _pictures[i];
            bool live = i < n;
            if (pic.GameObject.ActiveSelf != live) pic.GameObject.SetActive(live);
            if (!live) continue;
            ref var p = ref _buffer[i];
            pic.Transform.Position = p.Position;
            pic.Transform.LocalScale = new Vector3(p.Size);
            pic.Alpha = 1f - MathF.Max(0f, p.NormalizedAge - 0.85f) / 0.15f;
        }
    }
}
