namespace KORVAXGameKit.Core.Save;

/// <summary>The values a save of a real player can hold: a value past them is damage, repaired when the save is read.</summary>
public static class SaveLimits
{
    /// <summary>
    /// The highest level a real save can hold: a level takes at least half a minute to win, so a million is about a
    /// year of racing without a break. A damaged number (one flipped bit gives 33,554,434) is far above it.
    /// </summary>
    public const int MaxLevel = 1_000_000;

    /// <summary>A level pays a few dozen coins at most, prizes included: a hundred per level over <see cref="MaxLevel"/> levels.</summary>
    public const int MaxCoins = MaxLevel * 100;

    /// <summary>Keys go back to 0 once the key bar is full; a thousand is far past anything collected.</summary>
    public const int MaxKeys = 1_000;

    /// <summary>Metres; nothing drives that far.</summary>
    public const float MaxDistance = 10_000_000f;
}
