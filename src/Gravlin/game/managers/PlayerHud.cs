using KORVAXGameKit;
using SplineRunnerTemplate;

namespace Com.DefaultCompany.Gravlin.Gravlin.Managers.VehicleManagers;

/// <summary>The player vehicle's reports to the HUD and the level completed screen, through the spline-runner UI manager.</summary>
public static class PlayerHud
{
    private static UIManager? UI => UIManager.Instance is { } ui && ui != null ? ui : null;

    public static void UpdateProgression(float progression) => UI?.UpdateProgression(progression);

    public static void UpdateSpeed(int speed) => UI?.UpdateSpeed(speed);

    public static void UpdatePedal(bool isPressed) => UI?.UpdatePedal(isPressed);

    public static void UpdateSteeringWheel(float rotationZ) => UI?.UpdateSteeringWheel(rotationZ);

    public static void UpdateRaceClock(float seconds) => UI?.UpdateRaceClock(seconds);

    public static void HighlightRaceClock(bool newBest) => UI?.HighlightRaceClock(newBest);

    public static void UpdateGhostGap(float gap) => UI?.UpdateGhostGap(gap);

    /// <summary>The UI manager's level completed screen, when it is the multi-racer form.</summary>
    public static Screen_LevelCompleted_Multi? LevelCompletedScreen => UI?.screens.levelCompleted as Screen_LevelCompleted_Multi;
}
