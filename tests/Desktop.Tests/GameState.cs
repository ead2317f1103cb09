using System.Globalization;

namespace Desktop.Tests;

/// <summary>One reading of the program's --dump-state file: what the game showed at a frame.</summary>
public sealed class GameState(IReadOnlyDictionary<string, string> values)
{
    public IReadOnlyDictionary<string, string> Values { get; } = values;

    public int Frame => Int("frame");
    public string Screen => Values.GetValueOrDefault("screen", "");
    public int Level => Int("level");
    public int Rank => Int("rank");
    public float Progress => float.Parse(Values.GetValueOrDefault("progress", "0"), CultureInfo.InvariantCulture);
    public int Currency => Int("currency");
    public string? Caption => Values.GetValueOrDefault("caption");

    /// <summary>The player's notice on screen, or "none".</summary>
    public string Notice => Values.GetValueOrDefault("notice", "none");
    public bool Quit => Values.ContainsKey("quit");
    public bool Paused => Values.GetValueOrDefault("paused") == "1";
    public int Respawns => Int("respawns");
    public bool WrongWay => Values.GetValueOrDefault("wrongWay") == "1";
    public float CarLateral => float.Parse(Values.GetValueOrDefault("carLateral", "0"), CultureInfo.InvariantCulture);

    /// <summary>A box the game reported, in window pixels from the top-left corner: x, y, width, height.</summary>
    public (int X, int Y, int W, int H)? Box(string key)
    {
        if (!Values.TryGetValue(key, out var v)) return null;
        var p = v.Split(',').Select(s => (int)float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return (p[0], p[1], p[2], p[3]);
    }

    private int Int(string key) => int.Parse(Values.GetValueOrDefault(key, "0"), CultureInfo.InvariantCulture);

    /// <summary>Reads the file; null while it does not exist yet.</summary>
    public static GameState? Read(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        var values = new Dictionary<string, string>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = line.IndexOf('=');
            if (eq > 0) values[line[..eq]] = line[(eq + 1)..];
        }
        return new GameState(values);
    }

    public override string ToString() => string.Join(" ", Values.Select(kv => $"{kv.Key}={kv.Value}"));
}
