using System.Numerics;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI;

/// <summary>Makes the widgets of the screens in the game's look: rounded panels, pill buttons, outlined captions, icons.</summary>
public static class UiKit
{
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Panel = Color.FromHex("#FFFFFF", 0.94f);

    /// <summary>The level end panels: fully opaque, so the race behind never shows through the result.</summary>
    public static readonly Color SolidPanel = Color.White;
    public static readonly Color Green = Palette.Mint;
    public static readonly Color GreenEdge = Color.FromHex("#23A35E");
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color Blue = Palette.Blue;
    public static readonly Color BlueEdge = Color.FromHex("#2F63C7");
    public static readonly Color Shade = Palette.Ink.WithAlpha(0.25f);

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>An empty rectangle placed in its parent.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>().Place(anchor, position, size);
    }

    /// <summary>A rectangle that covers its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>().Stretch();
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var rect = Node(parent, name, anchor, position, size);
        var img = rect.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        img.PreserveAspect = sprite is not null;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A white rounded panel with a soft shadow under it.</summary>
    public static Image RoundedPanel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        Picture(parent, name + " Shadow", GameSprites.RoundedPanel, anchor, position + new Vector2(0f, -14f), size, Shade).PreserveAspect = false;
        var panel = Picture(parent, name, GameSprites.RoundedPanel, anchor, position, size, color ?? Panel);
        panel.PreserveAspect = false;
        // A panel swallows presses so taps on it do not reach what lies behind.
        panel.RaycastTarget = true;
        return panel;
    }

    public static Text Label(Transform parent, string name, string content, float size, Vector2 anchor, Vector2 position, Vector2 box,
        Color? color = null, float outline = 0f, TextAlignment align = TextAlignment.MiddleCenter)
    {
        var rect = Node(parent, name, anchor, position, box);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color ?? Color.White;
        text.Alignment = align;
        if (outline > 0f) text.Outlined(outline);
        return text;
    }

    /// <summary>A chunky pill button with a darker bottom edge and a white caption.</summary>
    public static UIButton Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color? face = null, Color? edge = null, Sprite? icon = null)
    {
        var root = Node(parent, name, anchor, position, size);
        // The button's own image is the darker edge; the face sits on it, a little higher, so it reads as a thick key.
        var img = root.GameObject.AddComponent<Image>();
        img.Sprite = GameSprites.Pill;
        img.Color = edge ?? GreenEdge;
        var faceImg = Picture(root.Transform, "Face", GameSprites.Pill, Centre, new Vector2(0f, 12f), size - new Vector2(0f, 12f), face ?? Green);
        faceImg.PreserveAspect = false;
        float textX = 0f;
        if (icon is not null)
        {
            Picture(root.Transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.6f, 10f), new Vector2(size.Y * 0.62f));
            textX = size.Y * 0.3f;
        }
        Label(root.Transform, "Caption", caption, MathF.Min(84f, size.Y * 0.46f), Centre, new Vector2(textX, 14f), size, Color.White, 5f);
        return root.GameObject.AddComponent<UIButton>();
    }

    /// <summary>A caption-only button (no thanks, lose it): white text at 80 %, no face.</summary>
    public static UIButton TextButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var text = Label(parent, name, caption, 64f, anchor, position, size, Color.FromHex("#FFFFFF", 0.8f), 5f);
        // The text itself takes the press, so the whole caption box is the button.
        text.RaycastTarget = true;
        return text.GameObject.AddComponent<UIButton>();
    }

    /// <summary>The currency counter: a dark pill with the amount, a coin overlapping its left end.</summary>
    public static Text CoinCounter(Transform parent, string name, Vector2 anchor, Vector2 position, float size, out Image coin)
    {
        var root = Node(parent, name, anchor, position, new Vector2(size * 3.6f, size * 1.25f));
        var pill = Picture(root.Transform, "Back", GameSprites.Pill, new Vector2(0f, 0.5f), new Vector2(size * 2.1f, 0f),
            new Vector2(size * 3f, size * 0.95f), Palette.Ink.WithAlpha(0.55f));
        pill.PreserveAspect = false;
        coin = Picture(root.Transform, "Coin", GameSprites.Coin, new Vector2(0f, 0.5f), new Vector2(size * 0.6f, 0f), new Vector2(size * 1.25f));
        return Label(root.Transform, "Amount", "0", size, new Vector2(0f, 0.5f), new Vector2(size * 1.45f + size * 1.0f, 0f),
            new Vector2(size * 2.0f, size * 1.2f), Color.White, 5f, TextAlignment.MiddleLeft);
    }
}
