using Newtonsoft.Json;

namespace Wrenfold.Game.Core;

/// <summary>The build's identity settings. Values come from content/gamesetting.json.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class MvGameSetting
{
    public string packageName = "com.moltrave.wrenfold";
    public string gameVersion = "1.0";
    public int bundleVersion = 1;
    public int buildVersion;
    public string appstoreId = string.Empty;
    public string interAd = string.Empty;
    public string rewardedAd = string.Empty;
    public string bannerAd = string.Empty;
    public List<string> aoaListIds = new();
    public string analyticsEventPrefix = "mvWrenfold";

    /// <summary>Scheme and host of the revenue-reporting server; empty means no server is set up.</summary>
    public string revenueServerHost = string.Empty;

    /// <summary>The attribution service's developer key; a build setting, never logged.</summary>
    public string attributionDevKey = string.Empty;
    /// <summary>Scheme and host of the app store whose app-details page rating players are sent to.</summary>
    public string storeAddress = "https://play.google.com";
    public ScreenOrientation orientation = ScreenOrientation.Portrait;

    public const string FileName = "gamesetting.json";

    /// <summary>Reads the settings file; every member must be written, as in every content file.</summary>
    public static MvGameSetting Load(string contentDirectory) => Config.ContentLoader.LoadGameSetting(contentDirectory);
}
