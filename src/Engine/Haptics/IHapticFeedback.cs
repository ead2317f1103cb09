namespace Engine.Haptics;

/// <summary>The haptic-feedback interface: one operation, trigger a kind.</summary>
public interface IHapticFeedback
{
    void Trigger(HapticPattern kind);
}
