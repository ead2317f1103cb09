using System.Runtime.CompilerServices;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Save;

namespace Com.DefaultCompany.Gravlin.Gravlin.Garage;

/// <summary>
/// Buys garage items so that a crash at any moment leaves the purchase either paid and owned or neither. The purchase is
/// written down first (the progress file's pending record, with the coins before), then the coins are taken in the save,
/// then the item is owned and the record cleared. A record found on the next start is settled by the save's coins:
/// already taken means the purchase is finished, untouched means it is undone.
/// </summary>
public static class PurchaseJournal
{
    private static readonly EngineLocal<StrongBox<Action<int>?>> s_atStep = new(static () => new());

    /// <summary>Called with the number of the file write about to be made (1 to 3; 0 for the save brought up to date
    /// first, 4 once all are made): where a test makes the game "crash".</summary>
    internal static Action<int>? AtStep { get => s_atStep.Value.Value; set => s_atStep.Value.Value = value; }

    private static readonly EngineLocal<StrongBox<bool>> s_settledLocal = new(static () => new());

    private static bool s_settled { get => s_settledLocal.Value.Value; set => s_settledLocal.Value.Value = value; }

    static PurchaseJournal() => GameStatics.Add(static () => (s_settled, AtStep) = (false, null));

    /// <summary>Buys <paramref name="item"/> with the save's coins, writing each step to disk before the next.</summary>
    public static PurchaseResult Buy(GarageItem item)
    {
        SettleOnce();
        var record = ProgressFile.Current.Garage;
        var save = SaveManager.currentSave;
        if (GarageStore.IsOwnedIn(record, item)) return PurchaseResult.AlreadyOwned;
        int before = save.currencyCount, after = before - item.Price;
        if (item.Price < 0 || after < 0) return PurchaseResult.NotEnoughCoins;
        if (Application.DataFolderProblem is not null)
        {
            // Nothing of this run reaches the disk, the coins included: the purchase lasts as long as they do.
            save.currencyCount = after;
            GarageStore.AddOwned(record, item);
            return PurchaseResult.Bought;
        }
        // The pending record must compare with coins that are on disk: coins won since the last save are saved first.
        if (SavedCoins() != before)
        {
            AtStep?.Invoke(0);
            SaveManager.SaveGame();
            if (SavedCoins() != before) return Refused(item, "the save could not be written");
        }

        record.PendingPurchase = new PendingPurchase { Item = item.Id, Price = item.Price, CoinsBefore = before };
        AtStep?.Invoke(1);
        if (!ProgressFile.Save())
        {
            record.PendingPurchase = null;
            return Refused(item, "the progress file could not be written");
        }

        save.currencyCount = after;
        AtStep?.Invoke(2);
        SaveManager.SaveGame();
        if (SavedCoins() != after)
        {
            save.currencyCount = before;
            record.PendingPurchase = null;
            ProgressFile.Save();
            return Refused(item, "the save could not be written");
        }

        GarageStore.AddOwned(record, item);
        record.PendingPurchase = null;
        AtStep?.Invoke(3);
        if (!ProgressFile.Save())
        {
            // The file still holds the pending record: giving the coins back makes it read as never bought.
            save.currencyCount = before;
            SaveManager.SaveGame();
            if (SavedCoins() == before)
            {
                GarageStore.RemoveOwned(record, item);
                return Refused(item, "the progress file could not be written");
            }
            // The coins stay taken on disk, so the next start finishes the purchase: keep it bought now too.
            save.currencyCount = after;
        }
        AtStep?.Invoke(4);
        return PurchaseResult.Bought;
    }

    /// <summary>Settles a purchase a crash cut short, once per run, before anything else reads the garage.</summary>
    internal static void SettleOnce()
    {
        if (s_settled) return;
        s_settled = true;
        Settle();
    }

    /// <summary>Finishes or undoes the pending purchase of the progress file by the coins in the save file.</summary>
    public static void Settle()
    {
        var record = ProgressFile.Current.Garage;
        if (record.PendingPurchase is not { } p) return;
        var item = GarageItem.Parse(p.Item);
        int? coins = SavedCoins();
        bool paid = item is { } known && (GarageStore.IsOwnedIn(record, known) || coins == p.CoinsBefore - p.Price);
        if (paid) GarageStore.AddOwned(record, item!.Value);
        record.PendingPurchase = null;
        ProgressFile.Save();
        if (paid || coins == p.CoinsBefore)
            Log.Info($"The purchase of {p.Item} that the last run left unfinished is {(paid ? "completed" : "undone")}.");
        else
            Log.Warning($"The purchase of {p.Item} that the last run left unfinished does not match the save's coins ({coins?.ToString() ?? "unreadable"}); it is undone.");
    }

    /// <summary>The coins in the save file on disk, or null when it cannot be read.</summary>
    private static int? SavedCoins()
    {
        string path = SaveManager.SavePath;
        if (SafeFile.KindOf(path) != FileKind.Regular) return null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return SaveFileReader.Read(file)?.currencyCount;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    private static PurchaseResult Refused(GarageItem item, string why)
    {
        Log.Warning($"Could not buy {item.Name}: {why}; nothing is bought and no coins are taken.");
        return PurchaseResult.NotSaved;
    }
}
