/*
 * Hands race values on to the HUD screen, each method passing its argument through unchanged.
 * Nothing is stored here: while no HUD screen is set a call does nothing, and its value is not
 * replayed later, so callers need no check of their own but must send the value again.
 */
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.UI.Core;

namespace SplineRunnerTemplate;

/// <summary>The spline-runner UI manager: fades one unit in front of the main camera and relays the race's values to the HUD.</summary>
public class UIManager : CameraFadeUIManager
{
    /// <summary>
    /// Hides the base's Instance, so callers get this template's own type, with the race methods
    /// below, without a cast.
    /// </summary>
    public static new UIManager? Instance => SingleInstance<UIManager>.Instance;

    protected override void SetTypedInstance(bool set) => SingleInstance<UIManager>.Keep(this, set);

    public void UpdateProgression(float progression)
    {
        if (screens.screen_hud != null) screens.screen_hud.UpdateProgression(progression);
    }

    public void UpdateSpeed(int speed)
    {
        if (screens.screen_hud != null) screens.screen_hud.UpdateSpeed(speed);
    }

    public void UpdateSteeringWheel(float rotationZ)
    {
        if (screens.screen_hud != null) screens.screen_hud.UpdateSteeringWheels(rotationZ);
    }

    public void UpdatePedal(bool isPressed)
    {
        if (screens.screen_hud != null) screens.screen_hud.UpdatePedal(isPressed);
    }

    public void UpdateRaceClock(float seconds)
    {
        if (screens.screen_hud != null) screens.screen_hud.UpdateRaceClock(seconds);
    }

    public void HighlightRaceClock(bool newBest)
    {
        if (screens.screen_hud != null) screens.screen_hud.HighlightRaceClock(newBest);
    }

    public void UpdateGhostGap(float gap)
    {
        if (screens.screen_hud != null) screens.screen_hud.UpdateGhostGap(gap);
    }

}
