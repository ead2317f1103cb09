namespace Engine.Haptics;

/// <summary>A device (or stand-in) serving both haptic interfaces.</summary>
public interface IHapticBackend : IHapticFeedback, IHapticPatterns
{
}
