using Newtonsoft.Json;
using Wrenfold.Engine.Curves;

namespace Wrenfold.Game.Core.Config;

/// <summary>
/// Reads a curve written as an array of keys, each {"time": t, "value": v}. Tangents are not written: every
/// curve of the content files is made linear when it is validated.
/// </summary>
public sealed class AnimationCurveJsonConverter : JsonConverter<AnimationCurve>
{
    public override AnimationCurve ReadJson(JsonReader reader, Type objectType, AnimationCurve? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var keys = serializer.Deserialize<List<CurveKey>>(reader);
        var curve = new AnimationCurve();
        foreach (var key in keys ?? new List<CurveKey>())
        {
            curve.AddKey(key.time, key.value);
        }

        return curve;
    }

    public override void WriteJson(JsonWriter writer, AnimationCurve? value, JsonSerializer serializer)
    {
        writer.WriteStartArray();
        foreach (var key in value?.Keys ?? Array.Empty<Keyframe>())
        {
            writer.WriteStartObject();
            writer.WritePropertyName("time");
            writer.WriteValue(key.Time);
            writer.WritePropertyName("value");
            writer.WriteValue(key.Value);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
    }

    private sealed class CurveKey
    {
        [JsonRequired]
        public float time = 0f;

        [JsonRequired]
        public float value = 0f;
    }
}
