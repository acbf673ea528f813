using Newtonsoft.Json;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Core.Config;

/// <summary>A music track under its name; several tracks may share a name and one of them is picked.</summary>
public sealed class Bgm
{
    [JsonRequired]
    public string name = "";

    [JsonRequired]
    public AudioClipRef track = new();
}
