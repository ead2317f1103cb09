using System.Numerics;
using Engine.UI.Layout;

namespace Com.DefaultCompany.Gravlin.Gravlin.UI;

/// <summary>Grows a menu's panel with the player's text size, as far as the window has room for the whole panel.</summary>
public sealed class PanelFit : Component, IUpdate
{
    public RectTransform? panel;

    /// <summary>Share of the window the panel may fill.</summary>
    public float windowShare = 0.96f;

    public override void OnEnable() => Fit();

    public void Update() => Fit();

    private void Fit()
    {
        if (panel == null || GetComponent<RectTransform>() is not { } root) return;
        var room = root.Size * windowShare;
        var size = panel.SizeDelta;
        if (size.X <= 0f || size.Y <= 0f) return;
        float scale = MathF.Min(KORVAXGameKit.Core.Settings.SettingsFile.Current.UiScale, MathF.Min(room.X / size.X, room.Y / size.Y));
        if (panel.Transform.LocalScale.X != scale) panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
