/*
 * Breaks one member of the house ad settings in a content folder, loads the folder through
 * ContentLoader and checks that the ContentException names the file and the member at fault.
 */
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Services.House;
using Wrenfold.Tests.Config;

namespace Wrenfold.Tests.Ads;

public sealed class HouseSettingsTests
{
    /// <summary>
    /// The rows mark the limits: 0 is already refused for videoSeconds, while loadDelaySeconds is
    /// refused below zero. A tip of one blank counts as empty, and its index is zero-based, so the
    /// second tip is tips[1].
    /// </summary>
    [Theory]
    [InlineData("videoSeconds", "0", "ads.json: videoSeconds must be above zero seconds, not 0")]
    [InlineData("cardSeconds", "-2", "ads.json: cardSeconds must be above zero seconds, not -2")]
    [InlineData("loadDelaySeconds", "-1", "ads.json: loadDelaySeconds must be zero or more seconds, not -1")]
    [InlineData("tips", "[]", "ads.json: tips must hold at least one tip")]
    [InlineData("tips", "[\"Merge!\", \" \"]", "ads.json: tips[1] is empty")]
    [InlineData("currency", "\"\"", "ads.json: currency must not be empty")]
    public void BrokenHouseSettingsStopTheBootNamingTheFault(string member, string json, string expected)
    {
        using var folder = new ContentFolder();
        folder.Edit(HouseAdSettings.FileName, root => root[member] = JToken.Parse(json));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder.Path));

        Assert.Equal(expected, error.Message);
    }

    [Fact]
    public void AnUnknownMemberIsRefused()
    {
        using var folder = new ContentFolder();
        folder.Edit(HouseAdSettings.FileName, root => root["videoLength"] = 5);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder.Path));

        // Just the file prefix and the member's name are pinned, which leaves the rest of the
        // wording free to change.
        Assert.StartsWith("ads.json: ", error.Message);
        Assert.Contains("videoLength", error.Message);
    }
}
