using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Features;

namespace Wrenfold.Game.Core;

/// <summary>What a load does with a whole number outside its range.</summary>
internal enum SaveOutOfRange
{
    /// <summary>Takes the nearest end of the range: a count below zero becomes 0.</summary>
    Nearest,

    /// <summary>Takes the member's default: for a choice (a mode, a speed, a switch) the nearest one means nothing.</summary>
    Default,
}
