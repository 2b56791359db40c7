using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Composition;

/// <summary>The publishing kit: analytics, push messaging and the publisher's services.</summary>
public sealed class PublishingRoom : Room
{
    public override void Build(GameScene scene) => AnalyticsController.sink = scene.Services.Analytics;

    public override void ResetStatics()
    {
        KorvelPublishing.ResetStatics();
        AnalyticsController.ResetStatics();
        PushNotifications.ResetStatics();
    }
}
