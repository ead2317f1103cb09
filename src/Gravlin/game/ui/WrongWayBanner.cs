namespace Com.DefaultCompany.Gravlin.Gravlin.UI;

/// <summary>The HUD's "WRONG WAY" banner, shown while the player's car faces back up the road.</summary>
public sealed class WrongWayBanner : Component
{
    public const string Caption = "WRONG WAY";

    /// <summary>The banner's panel and text, hidden until the car turns the wrong way.</summary>
    public GameObject? banner;

    public bool IsShown => banner != null && banner.ActiveSelf;

    /// <summary>The banner's rectangle on the canvas.</summary>
    public Engine.UI.Layout.RectTransform? Box => banner != null ? banner.GetComponent<Engine.UI.Layout.RectTransform>() : null;

    public void Show(bool shown)
    {
        if (banner != null && banner.ActiveSelf != shown) banner.SetActive(shown);
    }
}
