using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>A name tag over a rival's car: a world-space canvas with a flag and a name, hidden until the race starts.</summary>
public static class NameTagBuilder
{
    private static Sprite[]? s_flags;

    /// <summary>Generated flags of three stripes in festive colours.</summary>
    public static Sprite[] Flags => s_flags ??= MakeFlags();

    /// <summary>Builds the tag over <paramref name="car"/> and hands it to <paramref name="layout"/>, which sizes and places it on screen.</summary>
    public static HeadHUD Build(Transform car, string names, NameTagLayout? layout = null)
    {
        var canvas = new GameObject("Name tag", car).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        canvas.Transform.LocalScale = new Vector3(0.01f);
        canvas.RectTransform.SizeDelta = new Vector2(420f, 90f);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        // The layout fades this inner group, so the race-start fade of the whole tag keeps its own alpha.
        var bodyRect = new GameObject("Body", canvas.Transform).AddComponent<RectTransform>().Stretch();
        var body = bodyRect.GameObject.AddComponent<CanvasGroup>();

        // The tag turns its forward axis to the camera, so its local +x shows on the screen's left: the flag sits at +x
        // to read left of the name.
        var name = new GameObject("Name", bodyRect.Transform).AddComponent<Text>();
        name.FontSize = 60f;
        name.Outlined(6f);
        name.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-35f, 0f), new Vector2(330f, 80f));

        var flag = new GameObject("Flag", bodyRect.Transform).AddComponent<Image>();
        flag.Color = Color.White.WithAlpha(0f);
        flag.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(170f, 0f), new Vector2(72f, 48f));
        var stripes = flag.GameObject.AddComponent<FlagStripes>();
        stripes.flag = flag;
        stripes.stripes = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var s = new GameObject("Stripe " + (i + 1), flag.Transform).AddComponent<Image>();
            s.RectTransform.Stretch();
            stripes.stripes[i] = s;
        }

        var tag = canvas.GameObject.AddComponent<HeadHUD>();
        tag.group = group;
        tag.usernames = names;
        tag.txt_username = name;
        tag.flagHUD = flag;
        tag.flagPool = Flags;
        layout?.Add(tag, body);
        return tag;
    }

    private static Sprite[] MakeFlags()
    {
        Color[][] sets =
        [
            [Palette.Red, Palette.White, Palette.Blue], [Palette.Green, Palette.White, Palette.Orange], [Palette.Ink, Palette.Red, Palette.Yellow],
            [Palette.Blue, Palette.Yellow, Palette.Blue], [Palette.White, Palette.Red, Palette.White], [Palette.Purple, Palette.White, Palette.Green],
            [Palette.Cyan, Palette.White, Palette.Pink], [Palette.Yellow, Palette.Green, Palette.Red],
        ];
        var flags = new List<Sprite>();
        foreach (var s in sets)
            for (int v = 0; v < 2; v++)
                flags.Add(Sprite.Named(FlagStripes.NameOf(s[0], s[1], s[2], v == 1), 1.5f));
        return flags.ToArray();
    }
}
