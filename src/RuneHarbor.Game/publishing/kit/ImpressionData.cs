namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>The revenue record of one ad impression, field for field as the mediation service reports it.</summary>
public readonly record struct ImpressionData(
    string AuctionId,
    string AdUnit,
    string Country,
    string AB,
    string SegmentName,
    string Placement,
    string AdNetwork,
    string InstanceName,
    string InstanceId,
    double? Revenue,
    string Precision,
    double? LifetimeRevenue,
    string EncryptedCPM,
    int? ConversionValue,
    string AllData);
