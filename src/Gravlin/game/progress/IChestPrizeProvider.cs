namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>Decides what each chest of the chest room holds as it opens.</summary>
public interface IChestPrizeProvider
{
    /// <summary>The prize of the chest at <paramref name="chestIndex"/> (0 to 8), opened as the <paramref name="opened"/>th of this visit (from 1).</summary>
    ChestPrize Draw(int chestIndex, int opened);
}
