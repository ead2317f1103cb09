using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;

namespace Com.DefaultCompany.Gravlin.Gravlin.Garage;

/// <summary>
/// Chests that hold a garage paint the player does not own yet, one chest in <see cref="OneIn"/>, and otherwise what
/// <paramref name="coins"/> gives; with every paint owned, only coins. A paint is the player's as the chest opens.
/// </summary>
public sealed class PaintChestPrizes(IChestPrizeProvider coins, int seed = 0) : IChestPrizeProvider
{
    public const int OneIn = 3;

    /// <summary>What a chest with a paint says under the swatch of its colour.</summary>
    public const string Caption = "PAINT!";

    // Its own generator: opening chests never moves the game's shared random sequence.
    private readonly Random _random = seed == 0 ? new Random() : new Random(seed);

    public ChestPrize Draw(int chestIndex, int opened)
    {
        var missing = GarageStore.MissingPaints();
        if (missing.Count == 0 || _random.Next(OneIn) != 0)
        {
            // The chest's picture may still show a paint from an earlier opening: coins show the coin again.
            return coins.Draw(chestIndex, opened) with { Picture = GameSprites.Coin, Tint = Color.White };
        }
        var paint = missing[_random.Next(missing.Count)];
        return new ChestPrize(Caption, GameSprites.Circle, paint.Paint!.Body, () => GarageStore.Grant(paint));
    }
}
