using KORVAXGameKit.Core.Save;

namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>Chests full of coins: a handful from <see cref="MinCoins"/> to <see cref="MaxCoins"/>, in steps of five.</summary>
public sealed class CoinChestPrizes : IChestPrizeProvider
{
    public const int MinCoins = 10, MaxCoins = 40, Step = 5;

    // Its own generator: opening chests never moves the game's shared random sequence.
    private readonly Random _random;

    public CoinChestPrizes(int seed = 0) => _random = seed == 0 ? new Random() : new Random(seed);

    public ChestPrize Draw(int chestIndex, int opened) => Coins(MinCoins + _random.Next((MaxCoins - MinCoins) / Step + 1) * Step);

    /// <summary>A chest of <paramref name="coins"/> coins, added to the save and written at once.</summary>
    public static ChestPrize Coins(int coins) => new("+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture), null, Color.White, () =>
    {
        var save = SaveManager.currentSave;
        save.currencyCount = MathUtil.AddSaturating(save.currencyCount, coins);
        SaveManager.SaveGame();
    });
}
