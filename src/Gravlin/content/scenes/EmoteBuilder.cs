/*
 * Builds the player's emotes ahead of the race and hands them to an EmoteManager, sorted into good
 * and bad lists. Each emote is a one-shot particle burst with a face picture, made by Emote and
 * hung on an anchor over the car so that it follows the car. A separate, steady sparkle on the car
 * body goes to the same manager as the effect to hide.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using Engine.Effects;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>The emote effects over the player's car: happy faces with stars or confetti, dizzy faces with smoke or sparks.</summary>
public static class EmoteBuilder
{
    /// <summary>
    /// Shared by both happy emotes and the ready sparkle, so a change of colour here shows in all
    /// three.
    /// </summary>
    private static readonly Color[] s_happy = [Palette.Gold, Color.FromHex("#FFFFFF"), Palette.Mint];
    private static readonly Color[] s_dizzy = [Color.FromHex("#D3DCE6"), Palette.Purple];

    public static EmoteManager Build(Transform race, PlayerManager player)
    {
        // The manager hangs under the race object, while the effects it plays hang under the car.
        var manager = new GameObject("Emotes", race).AddComponent<EmoteManager>();
        var anchor = new GameObject("Emote anchor", player.Transform);
        anchor.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);

        manager.goodEmotes.Add(Emote(anchor.Transform, "Happy stars", GameSprites.FaceHappy, ParticleLook.Star, s_happy, 18));
        manager.goodEmotes.Add(Emote(anchor.Transform, "Happy confetti", GameSprites.FaceHappy, ParticleLook.Confetti, s_happy, 30));
        manager.badEmotes.Add(Emote(anchor.Transform, "Dizzy smoke", GameSprites.FaceDizzy, ParticleLook.Dot, s_dizzy, 14));
        manager.badEmotes.Add(Emote(anchor.Transform, "Dizzy sparks", GameSprites.FaceDizzy, ParticleLook.Spark, s_dizzy, 16));

        // A soft sparkle on the player's car marks it on the grid until the race starts. It rises off the body, not
        // above the roof, so from the start camera it stays on the car and clear of the start screen's captions.
        var ready = new GameObject("Ready sparkle", player.Transform).AddComponent<ParticleSystem>();
        // Unlike the emotes, this effect emits steadily: 8 particles a second living 1 second keep
        // about 8 alive, well under the cap of 20.
        ready.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        ready.Look = ParticleLook.Star;
        ready.Palette = s_happy;
        ready.Shape = EmitterShape.Box;
        ready.BoxSize = new Vector3(2.2f, 0.5f, 4f);
        ready.StartSpeed = 0.5f;
        ready.StartSize = 0.22f;
        ready.StartLifetime = 1f;
        ready.EmissionRate = 8f;
        ready.MaxParticles = 20;
        manager.emotesToHide = ready;
        return manager;
    }

    /// <summary>
    /// Builds one silent effect with its face hidden; the returned particle system is what the
    /// manager's lists hold.
    /// </summary>
    private static ParticleSystem Emote(Transform anchor, string name, Sprite face, ParticleLook look, Color[] palette, int count)
    {
        var go = new GameObject(name, anchor);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 1.2f;
        ps.Look = look;
        ps.Palette = palette;
        ps.Shape = EmitterShape.Sphere;
        ps.Radius = 0.4f;
        ps.StartSpeed = 3f;
        ps.StartSize = 0.3f;
        ps.StartLifetime = 0.9f;
        ps.GravityModifier = 0.2f;
        ps.Drag = 1.5f;
        ps.Spin = 360f;
        // With no steady emission, all particles come from the single burst at time 0. The cap of
        // twice the count leaves room for a second burst while the first still lives: 18 stars
        // allow 36.
        ps.EmissionRate = 0f;
        ps.MaxParticles = count * 2;
        ps.Bursts.Add(new ParticleBurst(0f, count));

        var canvas = new GameObject("Face", go.Transform).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        canvas.RectTransform.SizeDelta = new Vector2(120f, 120f);
        var img = new GameObject("Picture", canvas.Transform).AddComponent<Image>();
        img.Sprite = face;
        img.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        // The scale sits on the picture, not on the canvas: 120 units times 0.012 make a face 1.44
        // units wide in the world.
        img.Transform.LocalScale = new Vector3(0.012f);
        // EmoteFace goes on the effect's own object, because the canvas it controls is switched
        // off below and a component there would be switched off with it.
        var pop = go.AddComponent<EmoteFace>();
        pop.effect = ps;
        pop.face = canvas.Transform;
        canvas.GameObject.SetActive(false);
        return ps;
    }
}
