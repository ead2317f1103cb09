namespace Engine.UI.Layout;

/// <summary>Fades and blocks a whole UI subtree: its alpha multiplies into everything under it.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathUtil.Clamp01(value);
    }

    /// <summary>When false, presses pass through this subtree.</summary>
    public bool BlocksRaycasts = true;

    public bool Interactable = true;

    /// <summary>Stops the groups above from multiplying in.</summary>
    public bool IgnoreParentGroups;

    /// <summary>The product of the enabled groups' alphas on <paramref name="t"/> and its ancestors.</summary>
    public static float AlphaAt(Transform t)
    {
        float a = 1f;
        for (var cur = t; cur is not null; cur = cur.Parent)
        {
            var g = cur.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            a *= g._alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }
}
