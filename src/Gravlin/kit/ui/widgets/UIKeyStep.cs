/*
 * Holds the images of one key slot and returns them to the empty look. ResetStep leaves only the
 * disabled key image showing and gives the link its disabled colour, using the two helpers below
 * it.
 */
using Engine.Effects;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Palette = Com.DefaultCompany.Gravlin.Gravlin.Content.Palette;

namespace KORVAXGameKit.UI.Widgets;

/// <summary>One slot of the key bar: empty, waiting for its key, or holding it, with a link bar towards it.</summary>
public class UIKeyStep : Component
{
    public RectTransform? IMG_link;
    public RectTransform? IMG_keyDisabled;
    public RectTransform? IMG_keyReady;
    public RectTransform? IMG_keyValidate;
    public Color disabledColor = Color.FromHex("#8C96A6");
    public Color enabledColor = Palette.Gold;
    public ParticleSystem? FX_splash;

    public void ResetStep()
    {
        SetActive(IMG_keyDisabled, true);
        SetActive(IMG_keyReady, false);
        SetActive(IMG_keyValidate, false);
        TintLink(disabledColor);
    }

    public void TintLink(Color color)
    {
        if (IMG_link == null) return;
        var img = IMG_link.GetComponent<Image>();
        if (img is not null) img.Color = color;
    }

    /// <summary>
    /// A missing image is skipped, so a slot can be built without some of its parts.
    /// </summary>
    public static void SetActive(RectTransform? rect, bool active)
    {
        if (rect != null) rect.GameObject.SetActive(active);
    }
}
