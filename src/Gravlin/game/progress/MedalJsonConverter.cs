using System.Text.Json;
using System.Text.Json.Serialization;

namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>Medals as lower-case words; a word no game writes reads as no medal instead of spoiling the whole file.</summary>
public sealed class MedalJsonConverter : JsonConverter<Medal>
{
    public override Medal Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            reader.Skip();
            return Medal.None;
        }
        return Parse(reader.GetString());
    }

    public override void Write(Utf8JsonWriter writer, Medal value, JsonSerializerOptions options) =>
        writer.WriteStringValue(Name(value));

    /// <summary>"none", "bronze", "silver", "gold", "track": the names the progress file and the state dump use.</summary>
    public static string Name(Medal medal) => medal switch
    {
        Medal.Bronze => "bronze",
        Medal.Silver => "silver",
        Medal.Gold => "gold",
        Medal.Track => "track",
        _ => "none",
    };

    public static Medal Parse(string? word) => (word ?? "").Trim().ToLowerInvariant() switch
    {
        "bronze" => Medal.Bronze,
        "silver" => Medal.Silver,
        "gold" => Medal.Gold,
        "track" => Medal.Track,
        _ => Medal.None,
    };
}
