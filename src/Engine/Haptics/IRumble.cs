namespace Engine.Haptics;

/// <summary>A gamepad's vibration motors: the low-frequency (left) and high-frequency (right) one, 0 to 1, for a time.</summary>
public interface IRumble
{
    /// <summary>A pad that can rumble is connected now.</summary>
    bool Available { get; }

    /// <summary>Runs the motors for <paramref name="seconds"/> (0 stops them), in place of what they were doing.</summary>
    void Vibrate(float low, float high, float seconds);
}
