using System.Text.Json.Serialization;

namespace KORVAXGameKit.Core.Settings;

/// <summary>The settings file's JSON form, generated at build time: camel-case names, indented, readable by hand.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(GameSettings))]
public sealed partial class SettingsJson : JsonSerializerContext;
