using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Features;

namespace Wrenfold.Game.Core;

/// <summary>
/// The outcome of checking one value. Sound: <see cref="Problem"/> is none and <see cref="Value"/> is what to read
/// (the value itself, or the same value in the form the record reads). Faulty: the problem names the member, and
/// <see cref="Value"/> is what a load reads instead, or none when the member takes its default; <see cref="Repair"/>
/// says what the load did, when "set to" the value would not say it.
/// </summary>
internal readonly record struct SaveCheck(JToken? Value, string? Problem = null, string? Repair = null)
{
    public static SaveCheck Sound(JToken value) => new(value);

    public static SaveCheck TakeDefault(string problem) => new(null, problem);

    /// <summary>A fault that a load mends with <paramref name="value"/>; <paramref name="repair"/> says how, when "set to" would not.</summary>
    public static SaveCheck Mend(JToken value, string problem, string? repair = null) => new(value, problem, repair);
}
