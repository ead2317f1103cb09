/*
 * Assembles the canvas, fades, start screen and end screens of a template game, and returns the UI
 * manager they are wired to. Build picks the manager type from the kind, then fills it in the same
 * way for both kinds through the shared base type. The top-down kind also gets a fade anchor and a
 * full-window joystick. The screens come from the same builders the main game uses, so a change
 * there shows up here too.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Screens;
using Com.DefaultCompany.Gravlin.Gravlin.Demos.Templates;
using Com.DefaultCompany.Gravlin.Gravlin.UI;
using Engine.Feedbacks;
using Engine.Joysticks;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using KORVAXGameKit.UI.Core;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.TemplateScenes;

/// <summary>The template demos' UI: the kit's start, level completed and level failed screens with the template's UI
/// manager, and for the top-down template the joystick shown while the level runs.</summary>
public static class TemplateUi
{
    public enum Kind
    {
        Runner,
        TopDown,
    }

    /// <summary>
    /// The fade anchor is read for the top-down kind and ignored for the runner, whose manager is
    /// not given one.
    /// </summary>
    public static UIManagerBase Build(Kind kind, string invite, Transform fadeAnchor)
    {
        var root = new GameObject("UI");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var screensRoot = UiKit.Fill(root.Transform, "Screens");
        UIManagerBase manager;
        if (kind == Kind.Runner) manager = root.AddComponent<SplineRunnerTemplate.UIManager>();
        else
        {
            var td = root.AddComponent<TopDownTemplate.UIManager>();
            td.fadeAnchorTarget = fadeAnchor;
            manager = td;
            Joystick(root.Transform);
        }
        manager._screenParent = screensRoot.Transform;
        // Alpha is that of the ink cover, not of the scene: fading in runs from 1 to 0 and
        // uncovers the view, fading out runs from 0 to 1 and hides it.
        manager.fadeInFeedbacks = FadePlayer(root.Transform, "Fade In", 1f, 0f);
        manager.fadeOutFeedbacks = FadePlayer(root.Transform, "Fade Out", 0f, 1f);
        var s = manager.screens;
        s.startScreen = StartScreenBuilder.Build(screensRoot.Transform);
        // The text is found by its object name, so it must match the name the start screen builder
        // gives; if that changes, nothing fails and the invitation is simply not shown. Inactive
        // children are searched as well, since the text may be hidden at this point.
        foreach (var t in s.startScreen.GetComponentsInChildren<Text>(includeInactive: true))
            if (t.Name == "Hold To Drive")
            {
                t.Content = invite;
                // The race's hint names the race's controls; a template game keeps its own invitation.
                if (t.GetComponent<DriveHint>() is { } hint) hint.Enabled = false;
            }
        s.levelCompleted = LevelEndBuilder.BuildCompleted(screensRoot.Transform);
        s.levelFailed = LevelEndBuilder.BuildFailed(screensRoot.Transform);
        root.AddComponent<LevelCompleteScreenBridge>();
        return manager;
    }

    /// <summary>
    /// Two nested objects are needed: the holder carries the in-game component and stays active,
    /// while the stick beneath it starts hidden and can be switched without stopping the holder.
    /// </summary>
    private static void Joystick(Transform canvas)
    {
        var holder = UiKit.Fill(canvas, "In Game Joystick");
        holder.GameObject.AddComponent<TopDownTemplate.InGameJoystick>();
        // The whole window grabs the stick, which appears where the thumb lands and goes with it.
        var area = UiKit.Fill(holder.Transform, "Stick");
        var stick = area.GameObject.AddComponent<Joystick>();
        // The name is shared with the character input through one constant, which ties the input
        // to this stick; a literal here could drift apart from it.
        stick.JoystickName = TopDownTemplate.CharacterInput.StickName;
        stick.Radius = 150f;
        stick.ShowWhenIdle = false;
        area.GameObject.SetActive(false);
    }

    /// <summary>
    /// The fade takes its length from the main game's constant, 0.45 seconds, so both UIs fade at
    /// the same pace. The feedback has to be added to the player's list, as being on the same
    /// object does not put it there.
    /// </summary>
    private static FeedbackPlayer FadePlayer(Transform parent, string name, float from, float to)
    {
        var go = new GameObject(name, parent);
        var fade = go.AddComponent<FadeFeedback>();
        fade.FromAlpha = from;
        fade.ToAlpha = to;
        fade.FadeDuration = GameUiBuilder.FadeSeconds;
        fade.Color = UiKit.Ink;
        var player = go.AddComponent<FeedbackPlayer>();
        player.Feedbacks.Add(fade);
        return player;
    }
}
