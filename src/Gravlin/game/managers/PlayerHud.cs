namespace Com.DefaultCompany.Gravlin.Gravlin.Managers.VehicleManagers;

/// <summary>The player vehicle's reports to the HUD and the level completed screen, through the spline-runner UI manager.</summary>
public static class PlayerHud
{
    public static void UpdateProgression(float progression) => _ = progression;

    public static void UpdateSpeed(int speed) => _ = speed;

    public static void UpdatePedal(bool isPressed) => _ = isPressed;

    public static void UpdateSteeringWheel(float rotationZ) => _ = rotationZ;

    /// <summary>Hands the rank to the level completed screen.</summary>
    public static void NotifyArriveAtEnd(int rank) => _ = rank;
}
