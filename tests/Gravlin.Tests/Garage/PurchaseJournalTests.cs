using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.Garage;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using KORVAXGameKit.Core.Save;

namespace Gravlin.Tests.Garage;

/// <summary>
/// Buying in the garage: the coins and the item change together on disk. A crash is simulated at every file write of
/// a purchase (the run stops there, its memory is lost, and the next start reads the files): the purchase is then
/// either paid and owned, or neither, and never paid twice.
/// </summary>
public class PurchaseJournalTests
{
    private sealed class Crash : Exception;

    private static readonly GarageItem Buggy = new(CarCatalog.Buggy);

    /// <summary>A player with <paramref name="coins"/> coins saved on disk, and the progress file written.</summary>
    private static void Start(int coins)
    {
        SaveManager.currentSave.currencyCount = coins;
        SaveManager.SaveGame();
        ProgressFile.Save();
    }

    /// <summary>What the next start sees: the save and the progress file read again, the purchase left over settled.</summary>
    private static void Restart()
    {
        PurchaseJournal.AtStep = null;
        ProgressFile.Reload();
        SaveManager.currentSave = SaveManager.LoadGame() ?? new GameData();
        PurchaseJournal.Settle();
    }

    // Step 1 writes the pending purchase, step 2 the save with the coins taken, step 3 the owned item; 4 is after all three.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void A_crash_at_any_write_of_a_purchase_leaves_it_bought_and_paid_or_neither(int crashBeforeStep, bool bought)
    {
        using var w = new TestWorld();
        Start(100);
        PurchaseJournal.AtStep = step => { if (step == crashBeforeStep) throw new Crash(); };
        Assert.Throws<Crash>(() => PurchaseJournal.Buy(Buggy));

        Restart();
        Assert.Equal(bought, GarageStore.Owns(Buggy));
        Assert.Equal(bought ? 100 - Buggy.Price : 100, SaveManager.currentSave.currencyCount);
        Assert.Null(ProgressFile.Current.Garage.PendingPurchase);
        // The settled state is on disk too: a second start changes nothing.
        Restart();
        Assert.Equal(bought, GarageStore.Owns(Buggy));
        Assert.Equal(bought ? 100 - Buggy.Price : 100, SaveManager.currentSave.currencyCount);

        // Buying again after the crash charges once in all.
        Assert.Equal(bought ? PurchaseResult.AlreadyOwned : PurchaseResult.Bought, PurchaseJournal.Buy(Buggy));
        Restart();
        Assert.True(GarageStore.Owns(Buggy));
        Assert.Equal(100 - Buggy.Price, SaveManager.currentSave.currencyCount);
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void Coins_won_since_the_last_save_are_saved_first_so_a_crash_before_the_purchase_is_written_keeps_them()
    {
        using var w = new TestWorld();
        Start(10);
        // Twenty coins from a chest, not saved yet.
        SaveManager.currentSave.currencyCount = 30;
        PurchaseJournal.AtStep = step => { if (step == 2) throw new Crash(); };
        Assert.Throws<Crash>(() => PurchaseJournal.Buy(Buggy));
        Restart();
        Assert.False(GarageStore.Owns(Buggy));
        Assert.Equal(30, SaveManager.currentSave.currencyCount);
    }

    [Fact]
    public void Too_few_coins_or_an_owned_item_buys_nothing_takes_nothing_and_writes_nothing()
    {
        using var w = new TestWorld();
        SaveManager.currentSave.currencyCount = Buggy.Price - 1;
        Assert.Equal(PurchaseResult.NotEnoughCoins, PurchaseJournal.Buy(Buggy));
        Assert.Equal(Buggy.Price - 1, SaveManager.currentSave.currencyCount);
        Assert.False(GarageStore.Owns(Buggy));
        Assert.False(File.Exists(ProgressFile.FilePath));

        SaveManager.currentSave.currencyCount = Buggy.Price;
        Assert.Equal(PurchaseResult.Bought, PurchaseJournal.Buy(Buggy));
        Assert.Equal(0, SaveManager.currentSave.currencyCount);
        var free = new GarageItem(CarCatalog.Roadster);
        var freePaint = new GarageItem(CarCatalog.Buggy, CarCatalog.Buggy.DefaultPaint);
        foreach (var item in new[] { Buggy, free, freePaint })
            Assert.Equal(PurchaseResult.AlreadyOwned, PurchaseJournal.Buy(item));
        Assert.Equal(0, SaveManager.currentSave.currencyCount);
    }

    [Fact]
    public void A_save_that_cannot_be_written_refuses_the_purchase_with_nothing_taken_and_nothing_left_pending()
    {
        using var w = new TestWorld();
        Start(100);
        // Folders where the save's temporary file goes: every save fails from now on.
        SpecialFiles.BlockWrites(SaveManager.SavePath);
        Assert.Equal(PurchaseResult.NotSaved, PurchaseJournal.Buy(Buggy));
        Assert.Equal(100, SaveManager.currentSave.currencyCount);
        Assert.False(GarageStore.Owns(Buggy));
        Assert.Contains(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Could not buy HOPPER", StringComparison.Ordinal));
        Restart();
        Assert.False(GarageStore.Owns(Buggy));
        Assert.Equal(100, SaveManager.currentSave.currencyCount);
        Assert.Null(ProgressFile.Current.Garage.PendingPurchase);
    }

    [Theory]
    [InlineData("buggy", 75, true)]   // the coins were taken: finished
    [InlineData("buggy", 100, false)] // untouched: undone
    [InlineData("buggy", 60, false)]  // neither: undone, with a warning
    [InlineData("hovercraft", 75, false)]
    public void A_pending_purchase_found_at_the_start_is_settled_by_the_saves_coins(string item, int savedCoins, bool owned)
    {
        using var w = new TestWorld();
        Start(savedCoins);
        ProgressFile.Current.Garage.PendingPurchase = new PendingPurchase { Item = item, Price = 25, CoinsBefore = 100 };
        ProgressFile.Save();
        Restart();
        Assert.Equal(owned, GarageStore.Owns(Buggy));
        Assert.Equal(savedCoins, SaveManager.currentSave.currencyCount);
        Assert.Null(ProgressFile.Load().Garage.PendingPurchase);
        bool odd = savedCoins is not (75 or 100) || item != "buggy";
        Assert.Equal(odd, w.Log.Contains(LogLevel.Warning, "left unfinished"));
    }

    [Fact]
    public void The_chosen_car_and_paint_survive_a_restart_and_a_choice_not_owned_is_refused()
    {
        using var w = new TestWorld();
        Start(200);
        var truck = CarCatalog.Truck;
        var paint = truck.Paints[2];
        Assert.False(GarageStore.Select(truck));
        Assert.Equal(PurchaseResult.Bought, PurchaseJournal.Buy(new GarageItem(truck)));
        Assert.Equal(PurchaseResult.Bought, PurchaseJournal.Buy(new GarageItem(truck, paint)));
        Assert.True(GarageStore.Select(truck));
        Assert.True(GarageStore.SelectPaint(truck, paint));
        Assert.False(GarageStore.SelectPaint(truck, truck.Paints[3]));

        Restart();
        Assert.Equal(truck, GarageStore.SelectedCar);
        Assert.Equal(paint, GarageStore.PaintOf(truck));
        Assert.Equal(200 - truck.Price - paint.Price, SaveManager.currentSave.currencyCount);

        // A hand-edited file naming a car or paint never bought races the starting car in its own paint.
        ProgressFile.Current.Garage.OwnedCars.Remove(truck.Id);
        ProgressFile.Current.Garage.SelectedPaints[CarCatalog.Roadster.Id] = "gold";
        Assert.Equal(CarCatalog.Roadster, GarageStore.SelectedCar);
        Assert.Equal(CarCatalog.Roadster.DefaultPaint, GarageStore.PaintOf(CarCatalog.Roadster));
    }
}
