/*
 * Loads the shipped content and looks up each tier's icon in the sprite catalog, so a tier whose
 * icon has no drawer or repeats another's fails here.
 */
using Wrenfold.Desktop.Rendering.Ui;
using Wrenfold.Game.Core.Config;
using Wrenfold.Tests.Config;

namespace Wrenfold.Tests.Leaderboard;

public sealed class TierIconTests
{
    [Fact]
    public void EveryShippedTierNamesABadgeTheWindowDrawsAndNoTwoShareOne()
    {
        var tiers = ContentLoader.Load(ContentFolder.Shipped).gameCfg.extraFeatureConfig.tierConfigs;
        var catalog = new SpriteCatalog();

        Assert.All(tiers, tier => Assert.True(catalog.TryGet(tier.icon, out _), $"{tier.tierName} names '{tier.icon}', which has no drawer"));
        Assert.Equal(tiers.Count, tiers.Select(t => t.icon).Distinct().Count());
    }
}
