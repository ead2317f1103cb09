namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>A purchase written down before its coins are taken, so that a crash between the two can be settled on the next start.</summary>
public sealed class PendingPurchase
{
    /// <summary>What is being bought (a car or paint id).</summary>
    public string Item { get; set; } = "";

    public int Price { get; set; }

    /// <summary>The coins in the save before the price was taken.</summary>
    public int CoinsBefore { get; set; }
}
