using System.Numerics;
using Engine.Inputs;

namespace KORVAXGameKit.Utilities.TweenScripts;

/// <summary>Spins its object about the world up axis from a random starting angle, so that neighbours never turn in step.</summary>
public class Spinner : Component, IUpdate, ISceneryMotion
{
    public bool OnlyWhenShown { get; set; }

    /// <summary>Turns per second.</summary>
    public float Speed;

    /// <summary>Degrees turned so far.</summary>
    public float m_angle;

    public override void OnEnable() => m_angle = GameRandom.Range(0f, 360f);

    public void Update()
    {
        if (OnlyWhenShown && !Display.Shown) return;
        m_angle += Speed * 360f * Time.DeltaTime;
        // Keeps the angle small so its precision does not fade over a long session.
        if (m_angle >= 360f || m_angle <= -360f) m_angle %= 360f;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -m_angle * MathUtil.Deg2Rad);
    }
}
