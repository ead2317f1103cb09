/*
 * Builds the demo's overlay in code and wires its one interaction. Build splits the UI by parent:
 * what hangs under the showcase's CanvasGroup fades and is switched off as one, while what hangs
 * straight on the canvas outlives it. Label and Picture create the individual texts and images,
 * and callers then adjust the colour, outline or size of what they return. After Build, control is
 * event-driven: PressBounce animates the button and plays particles on release, and its click
 * event makes Continue put the showcase away. From then on Continue's Update decides each frame
 * whether the driving hint shows.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Engine.Effects;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content;

/// <summary>The presentation showcase of the demo scene: sky, outlined text, a panel with a cup, a button that pops in,
/// confetti and coin bursts, a name tag over the car and the HUD's wheel and pedal. CONTINUE puts the showcase away and
/// leaves the car to drive.</summary>
public static class DemoUi
{
    /// <summary>
    /// Colours handed to the confetti particle system as its palette in Effects.
    /// </summary>
    private static readonly Color[] s_confetti =
    [
        Palette.Red, Palette.Blue, Palette.Yellow, Palette.Green,
        Palette.Purple, Palette.Orange, Palette.Cyan, Palette.Pink,
    ];

    public static void Build(Scene scene)
    {
        new GameObject("Sky").AddComponent<Sky>();
        Effects();
        NameTag();

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var showcase = UI.UiKit.Fill(canvas.Transform, "Showcase");
        // One group over the whole showcase lets Continue fade it and block its input through a
        // single object; anything that must survive CONTINUE has to be parented to the canvas
        // instead.
        var group = showcase.GameObject.AddComponent<CanvasGroup>();
        var root = showcase.Transform;
        Label(root, "Title", "GRAVLIN", new Vector2(0.5f, 1f), new Vector2(0, -230), 150f);
        Label(root, "Subtitle", "presentation demo", new Vector2(0.5f, 1f), new Vector2(0, -360), 64f);

        var panel = Picture(root, "Panel", GameSprites.RoundedPanel, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(880, 760));
        // Opaque, so the car and its tag behind it do not show through.
        panel.Color = UI.UiKit.SolidPanel;
        Picture(panel.Transform, "Cup", GameSprites.CupGold, new Vector2(0.5f, 0.5f), new Vector2(-150, 120), new Vector2(300, 300));
        var rank = Label(panel.Transform, "Rank", "1st", new Vector2(0.5f, 0.5f), new Vector2(170, 150), 150f);
        rank.Color = Palette.Gold;
        // The offsets are -150, 0 and 150, so the three stars sit centred on the panel.
        for (int i = 0; i < 3; i++)
            Picture(panel.Transform, "Star" + i, GameSprites.Star, new Vector2(0.5f, 0.5f), new Vector2(-150 + i * 150, -110), new Vector2(130, 130));
        var track = Picture(panel.Transform, "ProgressTrack", GameSprites.Pill, new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(640, 70));
        track.Color = Color.FromHex("#D3DCE6");
        // Same anchor, position and size as the track, and created after it, so the fill covers
        // the track exactly and only the unfilled part shows the grey.
        var fill = Picture(panel.Transform, "ProgressFill", GameSprites.Pill, new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(640, 70));
        fill.Color = Palette.Mint;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.1f;
        // Grows from 0.1 to 0.72 of the bar, starting after 0.3 s and ending at 1.5 s.
        fill.TweenFillAmount(0.72f, 1.2f).SetEase(Ease.OutCubic).SetDelay(0.3f);

        // Shares the button's anchor and position, so it takes the button's place at the bottom of
        // the screen. It starts inactive, and Continue switches it on once the showcase is put
        // away.
        var hint = Label(canvas.Transform, "Hold To Drive", "HOLD TO DRIVE", new Vector2(0.5f, 0f), new Vector2(0, 420), 84f);
        hint.GameObject.AddComponent<Com.DefaultCompany.Gravlin.Gravlin.UI.Pulse>().scale = 1.06f;
        hint.GameObject.SetActive(false);
        var button = Button(root);
        // The lookup cannot come back null, because Button adds a PressBounce to the object it
        // returns.
        canvas.GameObject.AddComponent<Continue>().Set(group, hint, button.GameObject.GetComponent<PressBounce>()!);
        Picture(canvas.Transform, "SteeringWheel", GameSprites.SteeringWheel, new Vector2(0f, 0f), new Vector2(190, 190), new Vector2(300, 300));
        Picture(canvas.Transform, "Pedal", GameSprites.Pedal, new Vector2(1f, 0f), new Vector2(-170, 190), new Vector2(180, 250));
        Picture(canvas.Transform, "CoinIcon", GameSprites.Coin, new Vector2(1f, 1f), new Vector2(-260, -110), new Vector2(96, 96));
        Label(canvas.Transform, "Currency", "1250", new Vector2(1f, 1f), new Vector2(-120, -110), 72f, TextAlignment.MiddleCenter, 200f);
    }

    /// <summary>
    /// Returns the button's root image, which carries the PressBounce; the edge, face and caption
    /// are its children, so scaling the root scales them together.
    /// </summary>
    private static Image Button(Transform root)
    {
        var button = Picture(root, "ContinueButton", GameSprites.Pill, new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(720, 180));
        button.Color = Palette.Mint;
        var shade = Picture(button.Transform, "Edge", GameSprites.Pill, new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(720, 180));
        shade.Color = Color.FromHex("#23A35E");
        // First among the siblings, the darker edge lies under the face; its 14-unit downward
        // offset leaves a strip showing below, which gives the button depth.
        shade.Transform.SetSiblingIndex(0);
        var face = Picture(button.Transform, "Face", GameSprites.Pill, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(720, 180));
        face.Color = Palette.Mint;
        // The face ignores the pointer, so a press over it goes to the images beneath.
        face.RaycastTarget = false;
        Label(button.Transform, "Caption", "CONTINUE", new Vector2(0.5f, 0.5f), Vector2.Zero, 84f).OutlineWidth = 0f;
        button.GameObject.AddComponent<PressBounce>();
        // Pop in from nothing with an overshoot, after the panel has settled.
        button.Transform.LocalScale = Vector3.Zero;
        // Starts after 0.4 s and ends at 0.75 s, unless a press kills it first.
        button.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack, 2f).SetDelay(0.4f);
        return button;
    }

    /// <summary>
    /// Sets up two burst-only systems: with an emission rate of 0, particles come only from the
    /// bursts, 160 confetti pieces under a cap of 300 and 24 coins under a cap of 40. The coins are
    /// a child of the confetti object, so moving that moves both.
    /// </summary>
    private static void Effects()
    {
        var confetti = new GameObject("Confetti");
        confetti.Transform.Position = new Vector3(0f, 2.5f, 2f);
        var ps = confetti.AddComponent<ParticleSystem>();
        ps.Look = ParticleLook.Confetti;
        ps.Palette = s_confetti;
        ps.Shape = EmitterShape.Cone;
        ps.ConeAngle = 40f;
        ps.StartSpeed = 9f;
        ps.StartSize = 0.35f;
        ps.StartLifetime = 2.6f;
        ps.GravityModifier = 0.45f;
        ps.Drag = 1.2f;
        ps.Spin = 540f;
        ps.EmissionRate = 0f;
        ps.Duration = 2.5f;
        ps.MaxParticles = 300;
        ps.Bursts.Add(new ParticleBurst(0f, 160));

        var coins = new GameObject("CoinBurst", confetti.Transform);
        var cs = coins.AddComponent<ParticleSystem>();
        cs.Look = ParticleLook.Sprite;
        cs.Sprite = GameSprites.Coin;
        cs.Shape = EmitterShape.Sphere;
        cs.Radius = 0.3f;
        cs.StartSpeed = 4f;
        cs.StartSize = 0.45f;
        cs.StartLifetime = 1.6f;
        cs.GravityModifier = 0.3f;
        cs.Drag = 1.5f;
        cs.EmissionRate = 0f;
        cs.Duration = 2.5f;
        cs.MaxParticles = 40;
        cs.Bursts.Add(new ParticleBurst(0f, 24));
    }

    /// <summary>
    /// Looks the car up once, so the car must be built before this runs. Without one the tag has no
    /// parent and stands 1.9 above the world origin.
    /// </summary>
    private static void NameTag()
    {
        // Over the demo car when there is one, so the tag rides along.
        var car = EngineObject.FindFirstObjectByType<Engine.Vehicles.VehicleController>();
        var tag = new GameObject("NameTag", car?.Transform).AddComponent<Canvas>();
        tag.RenderMode = CanvasRenderMode.WorldSpace;
        tag.Transform.LocalPosition = new Vector3(0f, 1.9f, 0f);
        // Turns canvas units into world units: 300 by 80 at 0.01 becomes 3 by 0.8, before any
        // scale of the car.
        tag.Transform.LocalScale = new Vector3(0.01f);
        tag.RectTransform.SizeDelta = new Vector2(300, 80);
        var t = Label(tag.Transform, "Name", "YOU", new Vector2(0.5f, 0.5f), Vector2.Zero, 64f);
        // Replaces the 900-wide box from Label so the text fits the tag's canvas.
        t.RectTransform.SizeDelta = new Vector2(300, 80);
    }

    /// <summary>
    /// The box height follows the font size: 150 gives 195. The outline is 6 unless the caller
    /// changes it afterwards.
    /// </summary>
    private static Text Label(Transform parent, string name, string content, Vector2 anchor, Vector2 pos, float size,
        TextAlignment align = TextAlignment.MiddleCenter, float width = 900f)
    {
        var t = new GameObject(name, parent).AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Alignment = align;
        t.Outlined(6f);
        t.RectTransform.Place(anchor, pos, new Vector2(width, size * 1.3f));
        return t;
    }

    private static Image Picture(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var img = new GameObject(name, parent).AddComponent<Image>();
        img.Sprite = sprite;
        img.RectTransform.Place(anchor, pos, size);
        return img;
    }

    /// <summary>CONTINUE: the showcase fades away (once), and a hint to hold shows while the car stands.</summary>
    /// <remarks>It lives on the canvas, which stays, so the hint keeps following the finger once the showcase is gone.</remarks>
    public sealed class Continue : Component, IUpdate
    {
        public const float FadeSeconds = 0.35f;

        private CanvasGroup? _showcase;
        private Text? _hint;

        /// <summary>
        /// Must be called once after the component is added; until then there is nothing to fade
        /// and Update leaves the hint alone.
        /// </summary>
        public void Set(CanvasGroup showcase, Text hint, EventTrigger button)
        {
            _showcase = showcase;
            _hint = hint;
            button.PointerClick += _ => PutAway();
        }

        /// <summary>Whether the showcase has been put away.</summary>
        public bool Done { get; private set; }

        private void PutAway()
        {
            // Done is set before the fade starts, so a second click during the 0.35 s fade does
            // nothing.
            if (Done || _showcase is null) return;
            Done = true;
            var group = _showcase;
            group.Interactable = false;
            // The object is deactivated only when the fade completes; doing it earlier would cut
            // the fade short.
            group.TweenFade(0f, FadeSeconds).SetRealTime().OnComplete(() => group.GameObject.SetActive(false));
        }

        public void Update()
        {
            // The hint invites the first hold and steps aside while the finger drives.
            if (Done && _hint is not null) _hint.GameObject.SetActive(!Input.GetMouseButton(0));
        }
    }

    /// <summary>Shrinks on press and springs back on release, like the game's buttons.</summary>
    public sealed class PressBounce : EventTrigger
    {
        public override void OnPointerDown(PointerEventData eventData)
        {
            base.OnPointerDown(eventData);
            // Ends any scale tween still running, the pop-in included, so two tweens do not fight
            // over the same scale.
            Tweens.Kill(Transform);
            Transform.TweenScale(0.85f, 0.1f).SetEase(Ease.OutCubic).SetRealTime();
        }

        public override void OnPointerUp(PointerEventData eventData)
        {
            base.OnPointerUp(eventData);
            Tweens.Kill(Transform);
            Transform.TweenScale(1f, 0.1f).SetRealTime();
            // Searched for on each release; with no particle system in the scene, the button just
            // bounces.
            var fx = FindFirstObjectByType<ParticleSystem>();
            fx?.Play();
        }
    }
}
