using System.Formats.Nrbf;
using System.Globalization;

namespace KORVAXGameKit.Core.Save;

/// <summary>Reads a save stream with the runtime's decoder for untrusted MS-NRBF input (never BinaryFormatter).</summary>
internal static class SaveFileReader
{
    /// <summary>A real save is a few hundred bytes; anything far larger is not one of ours.</summary>
    public const long MaxFileLength = 64 * 1024;

    /// <summary>The record, or null when the stream is well formed but its root is another class.</summary>
    /// <param name="stream">The save file's bytes.</param>
    /// <param name="repairs">Gets one entry per field whose value no game writes and which was repaired.</param>
    /// <exception cref="InvalidDataException">The stream is empty, cut short, damaged or of an unexpected shape.</exception>
    public static GameData? Read(Stream stream, List<string>? repairs = null)
    {
        if (stream.CanSeek && stream.Length > MaxFileLength)
            throw new InvalidDataException($"{stream.Length} bytes is too large for a save.");
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException(e.Message, e);
        }
        if (root is not ClassRecord record || record.TypeName.FullName != SaveFileWriter.ClassName) return null;
        GameData data;
        try
        {
            data = new GameData
            {
                level = record.GetInt32("level"),
                keyCount = record.GetInt32("keyCount"),
                currencyCount = record.GetInt32("currencyCount"),
                currentRewardLoadingPercent = record.GetSingle("currentRewardLoadingPercent"),
                bestDistanceTravelled = record.GetSingle("bestDistanceTravelled"),
            };
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"The record's members are not the expected ones: {e.Message}", e);
        }
        Repair(data, repairs);
        return data;
    }

    /// <summary>Puts each field that holds a value no game writes back into its range, keeping the others as they are.</summary>
    private static void Repair(GameData d, List<string>? repairs)
    {
        // Levels count from 1; a lower one names no level scene.
        d.level = Within(d.level, 1, SaveLimits.MaxLevel, "level", repairs);
        d.keyCount = Within(d.keyCount, 0, SaveLimits.MaxKeys, "keyCount", repairs);
        d.currencyCount = Within(d.currencyCount, 0, SaveLimits.MaxCoins, "currencyCount", repairs);
        // A fraction of the reward bar: 1 is a full bar.
        d.currentRewardLoadingPercent = Within(d.currentRewardLoadingPercent, 0f, 1f, "currentRewardLoadingPercent", repairs);
        d.bestDistanceTravelled = Within(d.bestDistanceTravelled, 0f, SaveLimits.MaxDistance, "bestDistanceTravelled", repairs);
    }

    /// <summary>A count out of its range starts over from <paramref name="min"/>: its digits no longer tell what it was.</summary>
    private static int Within(int value, int min, int max, string field, List<string>? repairs)
    {
        if (value >= min && value <= max) return value;
        int repaired = min;
        repairs?.Add(Repaired(field, value.ToString(CultureInfo.InvariantCulture), repaired.ToString(CultureInfo.InvariantCulture)));
        return repaired;
    }

    private static float Within(float value, float min, float max, string field, List<string>? repairs)
    {
        if (value >= min && value <= max) return value;
        float repaired = float.IsFinite(value) ? Math.Clamp(value, min, max) : 0f;
        repairs?.Add(Repaired(field, value.ToString(CultureInfo.InvariantCulture), repaired.ToString(CultureInfo.InvariantCulture)));
        return repaired;
    }

    private static string Repaired(string field, string from, string to) => $"{field} {from} to {to}";
}
