using System.Runtime.CompilerServices;
using KORVAXGameKit.Core.Basics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>The chest room's source of prizes: coins unless another provider (the garage's paints) takes its place.</summary>
public static class ChestPrizes
{
    private static readonly EngineLocal<StrongBox<IChestPrizeProvider?>> s_providerLocal = new(static () => new());
    private static IChestPrizeProvider? s_provider { get => s_providerLocal.Value.Value; set => s_providerLocal.Value.Value = value; }

    static ChestPrizes() => GameStatics.Add(static () => s_provider = null);

    public static IChestPrizeProvider Provider
    {
        get => s_provider ??= new CoinChestPrizes();
        set => s_provider = value;
    }
}
