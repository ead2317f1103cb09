/*
 * Holds progress as plain fields that SaveFileWriter and SaveFileReader each copy by name.
 */
namespace KORVAXGameKit.Core.Save;

/// <summary>The player's saved progress.</summary>
public class GameData
{
    public int level = 1;
    public int keyCount;
    public int currencyCount;
    public float currentRewardLoadingPercent;
    public float bestDistanceTravelled;
}
