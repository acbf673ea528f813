/*
 * Turns a JSON token into an int between two bounds. Check first tries the token as a number, then
 * as text holding one; both routes end in InRange, which applies the bounds and either clamps or
 * takes the default.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Features;

namespace Wrenfold.Game.Core;

/// <summary>An int within a range. A whole number written with a point (5.0) is that number.</summary>
internal sealed class SaveWholeNumber : SaveMember
{
    private readonly int _min;
    private readonly int _max;
    private readonly SaveOutOfRange _outOfRange;
    private readonly string _why;

    public SaveWholeNumber(string name, int min, int max, SaveOutOfRange outOfRange, string why)
        : base(name)
    {
        _min = min;
        _max = max;
        _outOfRange = outOfRange;
        _why = why;
    }

    public override SaveCheck Check(JToken value, string path)
    {
        if (TryWhole(value, out var number))
        {
            return InRange(number, value, path);
        }

        // A number kept as text is read as that number, within the range; anything else takes the default.
        var problem = $"{path} is {SaveReader.Describe(value)}, not a whole number";
        if (value.Type == JTokenType.String && TryWhole(SaveNumber.FromText((string)value!), out number))
        {
            var ranged = InRange(number, value, path);
            // Text is reported even when its number fits: with bounds 0..10, "7" gives 7 and "read
            // as 7", while a clamped "12" gives 10 without that note.
            return new SaveCheck(ranged.Value, problem, ranged.Problem is null ? $"read as {ranged.Value}" : null);
        }

        return SaveCheck.TakeDefault(problem);
    }

    private SaveCheck InRange(BigInteger number, JToken written, string path)
    {
        // Compared as BigInteger before the cast, so a huge number counts as out of range instead
        // of wrapping round; the int bounds make the cast below lossless.
        if (number >= _min && number <= _max)
        {
            return SaveCheck.Sound(new JValue((int)number));
        }

        var problem = $"{path} is {SaveReader.Describe(written)}: {_why}";
        return _outOfRange == SaveOutOfRange.Default
            ? SaveCheck.TakeDefault(problem)
            : SaveCheck.Mend(new JValue(number < _min ? _min : _max), problem);
    }

    private static bool TryWhole(JToken? value, out BigInteger number)
    {
        number = BigInteger.Zero;
        switch (value?.Type)
        {
            case JTokenType.Integer:
                // Json.NET holds integers too large for a long as BigInteger, which
                // Convert.ToInt64 could not take.
                number = ((JValue)value).Value switch
                {
                    BigInteger big => big,
                    var other => new BigInteger(Convert.ToInt64(other, CultureInfo.InvariantCulture)),
                };
                return true;
            case JTokenType.Float:
                var real = (double)value;
                // Infinity and NaN must be stopped here because the BigInteger constructor throws
                // on them; 5.0 equals its floor and passes, 5.5 does not.
                if (!double.IsFinite(real) || real != Math.Floor(real))
                {
                    return false;
                }

                number = new BigInteger(real);
                return true;
            default:
                return false;
        }
    }
}
