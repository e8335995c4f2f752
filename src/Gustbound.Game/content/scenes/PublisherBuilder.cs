using Gustbound.Engine;

namespace Gustbound.Game.Content.Scenes;

/// <summary>The publisher bridge's object: the bridge, its analytics component and the cross-promotion widget.</summary>
public static class PublisherBuilder
{
    public static KestroBridge Build()
    {
        var go = new GameObject("KestroBridge");
        var bridge = go.AddComponent<KestroBridge>();
        bridge.analytics = go.AddComponent<KestroAnalytics>();
        bridge.analytics.bridge = bridge;
        bridge.promo = go.AddComponent<CrossPromotion>();
        return bridge;
    }
}
