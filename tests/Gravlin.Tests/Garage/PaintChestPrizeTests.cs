using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.Garage;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using KORVAXGameKit.Core.Save;

namespace Gravlin.Tests.Garage;

/// <summary>The chest room's prizes with the garage: coins, or a paint not owned yet that is the player's at once.</summary>
public class PaintChestPrizeTests
{
    [Fact]
    public void Chests_give_each_missing_paint_once_and_coins_once_every_paint_is_owned()
    {
        using var w = new TestWorld();
        var chests = new PaintChestPrizes(new CoinChestPrizes(seed: 3), seed: 7);
        int paints = CarCatalog.All.Sum(c => c.Paints.Length - 1), won = 0, coinChests = 0;
        for (int i = 0; i < 400 && GarageStore.MissingPaints().Count > 0; i++)
        {
            int missingBefore = GarageStore.MissingPaints().Count, coinsBefore = SaveManager.currentSave.currencyCount;
            var prize = chests.Draw(i % 9, i % 9 + 1);
            prize.Grant();
            if (SaveManager.currentSave.currencyCount > coinsBefore) coinChests++;
            else
            {
                won++;
                Assert.Equal(missingBefore - 1, GarageStore.MissingPaints().Count);
            }
        }
        Assert.Equal(paints, won);
        Assert.True(coinChests > won, $"{coinChests} coin chests for {won} paints");
        // Owned on disk too: the garage of the next start has them all.
        ProgressFile.Reload();
        Assert.Empty(GarageStore.MissingPaints());
        int coins = SaveManager.currentSave.currencyCount;
        for (int i = 0; i < 20; i++) chests.Draw(0, 1).Grant();
        Assert.True(SaveManager.currentSave.currencyCount >= coins + 20 * CoinChestPrizes.MinCoins);
    }
}
