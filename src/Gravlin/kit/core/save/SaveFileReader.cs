using System.Formats.Nrbf;

namespace KORVAXGameKit;

/// <summary>Reads a save stream with the runtime's decoder for untrusted MS-NRBF input (never BinaryFormatter).</summary>
internal static class SaveFileReader
{
    /// <summary>A real save is a few hundred bytes; anything far larger is not one of ours.</summary>
    public const long MaxFileLength = 64 * 1024;

    /// <summary>The record, or null when the stream is well formed but its root is another class.</summary>
    /// <exception cref="InvalidDataException">The stream is empty, cut short, damaged or of an unexpected shape.</exception>
    public static GameData? Read(Stream stream)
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
        // Levels count from 1; a lower one names no level scene, so the record is damaged.
        if (data.level < 1) throw new InvalidDataException($"level {data.level} is not a level number.");
        return data;
    }
}
