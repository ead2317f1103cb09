namespace KORVAXGameKit.Core.Settings;

/// <summary>
/// One setting by its name in the settings file: the values it takes (as the help lists them), how to read it as text
/// and how to set it from text (a value it does not take throws with a line for the player).
/// </summary>
public sealed record SettingEntry(string Name, string Values, Func<GameSettings, string> Get, Action<GameSettings, string> Set);
