using Newtonsoft.Json;
using Wrenfold.Game.services;

namespace Wrenfold.Game.core.config;

/// <summary>A music track under its name; several tracks may share a name and one of them is picked.</summary>
public sealed class Bgm
{
    [JsonRequired]
    public string name = "";

    [JsonRequired]
    public AudioClipRef track = new();
}
