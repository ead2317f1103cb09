using System.Text.Json.Serialization;

namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>The progress file's JSON form, generated at build time: camel-case names, indented, readable by hand.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(GameProgress))]
public sealed partial class ProgressJson : JsonSerializerContext;
