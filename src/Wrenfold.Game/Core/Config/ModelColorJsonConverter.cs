/*
 * Passes string tokens to ModelColor.TryParse and turns a refused text into an exception, so a bad
 * colour stops the read instead of becoming black.
 */
using Newtonsoft.Json;

namespace Wrenfold.Game.Core.Config;

/// <summary>Reads and writes <see cref="ModelColor"/> as "#RRGGBB".</summary>
public sealed class ModelColorJsonConverter : JsonConverter<ModelColor>
{
    public override ModelColor ReadJson(JsonReader reader, Type objectType, ModelColor existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // A token of another kind, JSON null included, becomes null text, which TryParse refuses.
        var text = reader.TokenType == JsonToken.String ? (string?)reader.Value : null;
        if (ModelColor.TryParse(text, out var color))
        {
            return color;
        }

        // A reader that tracks no line information yields null here, and the position is then
        // reported as 0.
        var line = reader as IJsonLineInfo;
        throw new JsonSerializationException(
            $"{reader.Value ?? reader.TokenType.ToString()} is not a colour written like \"#3A7BD5\".",
            reader.Path,
            line?.LineNumber ?? 0,
            line?.LinePosition ?? 0,
            null);
    }

    public override void WriteJson(JsonWriter writer, ModelColor value, JsonSerializer serializer) => writer.WriteValue(value.ToString());
}
