using KORVAXGameKit.Core.Basics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>The chest room's source of prizes: coins unless another provider (the garage's paints) takes its place.</summary>
public static class ChestPrizes
{
    private static IChestPrizeProvider? s_provider;

    static ChestPrizes() => GameStatics.Add(static () => s_provider = null);

    public static IChestPrizeProvider Provider
    {
        get => s_provider ??= new CoinChestPrizes();
        set => s_provider = value;
    }
}
