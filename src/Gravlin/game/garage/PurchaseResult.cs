namespace Com.DefaultCompany.Gravlin.Gravlin.Garage;

/// <summary>How a press on BUY ended.</summary>
public enum PurchaseResult
{
    /// <summary>Paid for and kept: the coins are taken and the item is owned, on disk as in memory.</summary>
    Bought,

    /// <summary>Already owned: nothing is taken.</summary>
    AlreadyOwned,

    NotEnoughCoins,

    /// <summary>The purchase could not be written down; nothing is taken and nothing is bought.</summary>
    NotSaved,
}
