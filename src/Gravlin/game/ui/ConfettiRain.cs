using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Com.DefaultCompany.Gravlin.Gravlin.UI;

/// <summary>Paper confetti that rains down its rectangle while shown: small rectangles in the palette that sway, spin and
/// flip. Placed before a panel in the hierarchy, it falls behind it. Runs on real time, so a paused game still celebrates.</summary>
public sealed class ConfettiRain : Component, IUpdate
{
    private static readonly Color[] s_palette = Palette.Confetti;

    public int count = 90;
    public Vector2 pieceSize = new(34f, 52f);

    /// <summary>Fall speed range in canvas units per second.</summary>
    public float minSpeed = 260f;
    public float maxSpeed = 520f;

    // Its own generator: the confetti never moves the game's shared random sequence.
    private readonly Random _random = new(4711);
    private RectTransform? _area;
    private Transform[] _pieces = [];
    private Vector2[] _pos = [];
    private float[] _speed = [];
    private float[] _phase = [];
    private float[] _spin = [];
    private float[] _angle = [];

    public override void Awake()
    {
        _area = GetComponent<RectTransform>();
        _pieces = new Transform[count];
        _pos = new Vector2[count];
        _speed = new float[count];
        _phase = new float[count];
        _spin = new float[count];
        _angle = new float[count];
        for (int i = 0; i < count; i++)
        {
            var rect = new GameObject("Confetti " + i, Transform).AddComponent<RectTransform>();
            rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, pieceSize * (0.75f + 0.5f * (float)_random.NextDouble()));
            var img = rect.GameObject.AddComponent<Image>();
            img.Color = s_palette[i % s_palette.Length];
            img.RaycastTarget = false;
            _pieces[i] = rect.Transform;
        }
    }

    public override void OnEnable()
    {
        // Start with the sky already full, half of it still above the top edge.
        var half = Half();
        for (int i = 0; i < count; i++) Respawn(i, half, -half.Y + (float)_random.NextDouble() * half.Y * 4f);
        Place();
    }

    /// <summary>Share of the fall, sway and spin kept with reduced motion.</summary>
    public float calmShare = 0.35f;

    public void Update()
    {
        float dt = MathF.Min(Time.UnscaledDeltaTime, 0.1f);
        if (KORVAXGameKit.Core.Settings.SettingsFile.Current.ReducedMotion) dt *= calmShare;
        var half = Half();
        for (int i = 0; i < count; i++)
        {
            _phase[i] += dt * 2.4f;
            _angle[i] += _spin[i] * dt;
            _pos[i].Y -= _speed[i] * dt;
            _pos[i].X += MathF.Sin(_phase[i]) * 90f * dt;
            if (_pos[i].Y < -half.Y - 60f) Respawn(i, half, half.Y + 40f + (float)_random.NextDouble() * 200f);
        }
        Place();
    }

    private void Respawn(int i, Vector2 half, float y)
    {
        _pos[i] = new Vector2(((float)_random.NextDouble() * 2f - 1f) * half.X, y);
        _speed[i] = minSpeed + (float)_random.NextDouble() * (maxSpeed - minSpeed);
        _phase[i] = (float)_random.NextDouble() * MathF.Tau;
        _spin[i] = ((float)_random.NextDouble() * 2f - 1f) * 240f;
        _angle[i] = (float)_random.NextDouble() * 360f;
    }

    private void Place()
    {
        for (int i = 0; i < count; i++)
        {
            var t = _pieces[i];
            t.LocalPosition = new Vector3(_pos[i], 0f);
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle[i] * MathUtil.Deg2Rad);
            // The paper's turn over shows as a width that breathes between its face and its edge.
            t.LocalScale = new Vector3(0.2f + 0.8f * MathF.Abs(MathF.Cos(_phase[i] * 1.7f)), 1f, 1f);
        }
    }

    private Vector2 Half() => (_area is null ? new Vector2(1080f, 1920f) : _area.Size) * 0.5f;
}
