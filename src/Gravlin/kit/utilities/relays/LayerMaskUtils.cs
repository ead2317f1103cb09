namespace KORVAXGameKit.Utilities.Relays;

/// <summary>Layer-mask membership: bit L of a 32-bit mask stands for layer L.</summary>
public static class LayerMaskUtils
{
    /// <summary>True when <paramref name="mask"/> holds <paramref name="layer"/> (0 to 31); any other layer is never held.</summary>
    public static bool IsInLayerMask(int mask, int layer)
    {
        // A shift only uses the low five bits of its count: layer 32 would otherwise test layer 0.
        if ((uint)layer > 31u) return false;
        return (mask | (1 << layer)) == mask;
    }
}
