using RuneHarbor.Engine;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>The public door to cross-promotion: attributes a click on another app's promotion and opens its store page.</summary>
public sealed class CrossPromoHelper : Component
{
    public void AttributeAndOpenStore(string appId, string campaign, IReadOnlyList<EventParam> eventParams) =>
        KorvelPublishing.Analytics.AttributionManager?.AttributeAndOpenStore(appId, campaign, eventParams);
}
