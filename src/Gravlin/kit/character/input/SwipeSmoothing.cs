namespace KORVAXGameKit.Characters.Inputs;

/// <summary>The shared step of the swipe inputs: raw, or eased towards the raw value at a rate per second.</summary>
internal static class SwipeSmoothing
{
    public static float Next(float value, float target, bool smoothing, float smoothSpeed) =>
        smoothing ? MathUtil.Lerp(value, target, smoothSpeed * Time.DeltaTime) : target;
}
