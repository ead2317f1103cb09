using System.Numerics;
using Engine.Tweening;

namespace Engine.Feedbacks;

/// <summary>Plays a list of feedbacks together (each after its own delay) and tells when all have ended.</summary>
public sealed class FeedbackPlayer : Component
{
    private Tween? _done;

    public List<Feedback> Feedbacks = new();

    /// <summary>Raised when the longest feedback has ended.</summary>
    public event Action? Completed;

    public bool IsPlaying => _done is { IsActive: true };

    /// <summary>Seconds from play to the end of the last feedback (delays included).</summary>
    public float TotalDuration
    {
        get
        {
            float d = 0f;
            foreach (var f in Feedbacks)
                if (f is not null && !f.IsDestroyed) d = MathF.Max(d, f.Delay + f.Duration);
            return d;
        }
    }

    public void PlayFeedbacks() => PlayFeedbacks(Transform.Position);

    public void PlayFeedbacks(Vector3 position, float intensity = 1f)
    {
        foreach (var f in Feedbacks)
        {
            if (f is null || f.IsDestroyed) continue;
            if (f.Delay <= 0f || f is FadeFeedback or PunchScaleFeedback) f.Play(position, intensity);
            else
            {
                var feedback = f;
                Tweens.DelayedCall(f.Delay, () => feedback.Play(position, intensity), f.UseRealTime).SetTarget(this);
            }
        }
        _done?.Kill();
        _done = Tweens.DelayedCall(TotalDuration, () => Completed?.Invoke(), true).SetTarget(this);
    }

    public void StopFeedbacks()
    {
        Tweens.Kill(this);
        foreach (var f in Feedbacks) f?.Stop();
    }
}
