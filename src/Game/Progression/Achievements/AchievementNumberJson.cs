/*
 * Converts achievement values to and from JSON: Write emits the enum's integer, and Read takes
 * back that integer or a member name.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>The record file names an achievement by its number; a name is read too.</summary>
public sealed class AchievementNumberJson : JsonConverter<AchievementsName>
{
    public override AchievementsName Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number)) return (AchievementsName)number;
        // TryParse also accepts digits in a string, so "9999" would parse; IsDefined then rejects
        // a value that matches no member.
        if (reader.TokenType == JsonTokenType.String && Enum.TryParse<AchievementsName>(reader.GetString(), ignoreCase: true, out var named)
            && Enum.IsDefined(named)) return named;
        // GetString is valid only for string tokens here, so other tokens report their type
        // instead.
        throw new JsonException("not an achievement: " + (reader.TokenType == JsonTokenType.String ? reader.GetString() : reader.TokenType.ToString()));
    }

    public override void Write(Utf8JsonWriter writer, AchievementsName value, JsonSerializerOptions options) => writer.WriteNumberValue((int)value);
}
