using System.Numerics;
using Engine.Animation;

namespace Com.DefaultCompany.Gravlin.Gravlin.Demos.Templates;

/// <summary>A balloon group that floats up and away once its animation controller gets the "Pop" trigger.</summary>
public sealed class BalloonRelease : Component, IUpdate
{
    public Animator? animator;
    public float riseSpeed = 3f;

    private bool _released;
    private float _time;

    public void Update()
    {
        _time += Time.DeltaTime;
        if (!_released && animator != null && animator.IsTriggerSet("Pop"))
        {
            animator.ResetTrigger("Pop");
            _released = true;
        }
        float bob = MathF.Sin(_time * 2f) * 0.15f * Time.DeltaTime;
        Transform.Position += new Vector3(0f, _released ? riseSpeed * Time.DeltaTime : bob, 0f);
    }
}
