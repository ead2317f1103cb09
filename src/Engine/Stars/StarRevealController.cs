using System.Numerics;
using Engine.Effects;
using Engine.Tweening;

namespace Engine.Stars;

/// <summary>Reveals a number of star objects one after another: each pops in with an overshoot and a small sparkle.</summary>
public sealed class StarRevealController : Component
{
    public List<GameObject> Stars = new();

    /// <summary>Seconds between two stars.</summary>
    public float DelayBetween = 0.35f;

    public float PopDuration = 0.35f;

    /// <summary>Optional sparkle played at each star.</summary>
    public ParticleSystem? Sparkle;

    public event Action? RevealCompleted;

    public int Revealed { get; private set; }

    /// <summary>Hides every star, then shows the first <paramref name="count"/> in order (real time).</summary>
    public void Reveal(int count, Action? onComplete = null)
    {
        Hide();
        count = Math.Clamp(count, 0, Stars.Count);
        if (count == 0)
        {
            onComplete?.Invoke();
            RevealCompleted?.Invoke();
            return;
        }
        for (int i = 0; i < count; i++)
        {
            var star = Stars[i];
            bool last = i == count - 1;
            Tweens.DelayedCall(DelayBetween * i, () => Show(star, last, onComplete), true).SetTarget(this);
        }
    }

    public void Hide()
    {
        Tweens.Kill(this);
        Revealed = 0;
        foreach (var s in Stars)
        {
            if (s is null || s.IsDestroyed) continue;
            Tweens.Kill(s.Transform);
            s.SetActive(false);
        }
    }

    private void Show(GameObject star, bool last, Action? onComplete)
    {
        if (star.IsDestroyed) return;
        star.SetActive(true);
        star.Transform.LocalScale = Vector3.Zero;
        Revealed++;
        if (Sparkle is not null)
        {
            Sparkle.Transform.Position = star.Transform.Position;
            Sparkle.Play();
        }
        var t = star.Transform.TweenScale(1f, PopDuration).SetEase(Ease.OutBack, 2.5f).SetRealTime();
        if (last) t.OnComplete(() =>
        {
            onComplete?.Invoke();
            RevealCompleted?.Invoke();
        });
    }
}
