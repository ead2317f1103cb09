using System.Collections;
using Engine.ScreenAnimation;

namespace KORVAXGameKit.UI.Core;

/// <summary>Base of every screen: shown by activating its object, hidden by deactivating it, kept in a static registry.</summary>
public class Screen : Component, IScreen
{
    private static readonly EngineLocal<List<Screen>> s_list = new(static () => new());

    /// <summary>Every screen that exists, in creation order.</summary>
    public static List<Screen> list => s_list.Value;

    public ScreenAnimator? screenAnimator;
    public UIManagerBase? uiManager;

    /// <summary>The UI manager taken on the first frame, or the live instance when asked earlier.</summary>
    protected UIManagerBase? Manager => uiManager != null ? uiManager : UIManagerBase.Instance;

    public override void Awake()
    {
        if (!list.Contains(this)) list.Add(this);
    }

    public override void Start() => uiManager = UIManagerBase.Instance;

    public override void OnDestroy() => list.Remove(this);

    public virtual void Display() => GameObject.SetActive(true);

    public virtual void Hide()
    {
        // A hidden screen's intro or outro must not call back into the flow later.
        if (screenAnimator != null) screenAnimator.Stop();
        GameObject.SetActive(false);
    }

    public virtual void ResetScreen() { }

    /// <summary>Escape while this screen shows: true when the screen went back itself (a sub-screen), false to ask to quit.</summary>
    public virtual bool TryGoBack() => false;

    /// <summary>Waits <paramref name="delay"/> seconds of real time, then calls <paramref name="function"/> once.</summary>
    public IEnumerator WaitToExecute(float delay, Action function)
    {
        if (delay > 0f) yield return new WaitRealSeconds(delay);
        function();
    }

    /// <summary>Plays the outro when the screen has an animator, else calls back at once.</summary>
    protected void PlayOutro(Action onEnd)
    {
        if (screenAnimator != null) screenAnimator.PlayOutro(onEnd);
        else onEnd();
    }
}
