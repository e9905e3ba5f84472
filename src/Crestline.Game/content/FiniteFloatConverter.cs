using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crestline.Game.Content;

/// <summary>Reads content numbers as floats that are finite: a number too large for a float would otherwise read as
/// infinity and turn positions and sizes into NaN far from the file that caused it.</summary>
sealed class FiniteFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"expected a number, found {Describe(reader.TokenType)}");
        float value = reader.GetSingle();
        if (!float.IsFinite(value)) throw new JsonException("the number is too large");
        return value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);

    static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.String => "a string",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.Null => "null",
        _ => token.ToString(),
    };
}
