using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.UI;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Screens;

/// <summary>Builds the HUD's wrong-way banner: a red pill under the top row, above the car, that lets touches through.</summary>
public static class WrongWayBannerBuilder
{
    /// <summary>Top of the banner below the screen's top edge, canvas units: under the rank, the bar and the gap labels.</summary>
    private const float Drop = 500f;

    public static WrongWayBanner Build(Transform hud)
    {
        var node = UiKit.Node(hud, "Wrong Way", UiKit.Top, new Vector2(0f, -Drop), new Vector2(640f, 150f));
        var panel = UiKit.RoundedPanel(node.Transform, "Wrong Way Panel", UiKit.Centre, Vector2.Zero, new Vector2(620f, 140f), Palette.Red);
        // The finger steers anywhere on the screen: the banner must not take its presses.
        panel.RaycastTarget = false;
        UiKit.Label(node.Transform, "Wrong Way Text", WrongWayBanner.Caption, 96f, UiKit.Centre, new Vector2(0f, 4f), new Vector2(600f, 130f),
            Color.White, 7f);
        node.GameObject.AddComponent<Pulse>().scale = 1.06f;
        node.GameObject.SetActive(false);
        var view = hud.GameObject.AddComponent<WrongWayBanner>();
        view.banner = node.GameObject;
        return view;
    }
}
