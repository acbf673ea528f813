/*
 * Builds the single-line JSON records that the analytics and attribution sinks append to their
 * files, and turns analytics parameters into a body for such a record.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Services;

/// <summary>The shape shared by the desktop's JSON-lines files: time (UTC), kind, name, then the body's members.</summary>
internal static class JsonLine
{
    public static string Make(TimeProvider time, string kind, string name, JObject body)
    {
        var line = new JObject
        {
            ["time"] = time.GetUtcNow().UtcDateTime.ToString("o", CultureInfo.InvariantCulture),
            ["kind"] = kind,
            ["name"] = name,
        };
        foreach (var member in body.Properties())
        {
            // Assigned by name, so a body member called time, kind or name would replace the one
            // set above.
            line[member.Name] = member.Value;
        }

        // Without indentation, one record stays on one line.
        return line.ToString(Formatting.None);
    }

    public static JObject Parameters(IReadOnlyList<AnalyticsParameter> parameters)
    {
        var values = new JObject();
        foreach (var parameter in parameters)
        {
            // Numbers stay JSON numbers; a repeated name keeps its last value.
            values[parameter.Name] = parameter.IsNumber ? new JValue(parameter.Number) : new JValue(parameter.Text);
        }

        return new JObject { ["params"] = values };
    }
}
