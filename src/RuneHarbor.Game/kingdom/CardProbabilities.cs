namespace RuneHarbor.Game.Kingdom;

/// <summary>A card type's percentages for the three kinds of draw: as a single card, as the pair, as a triple.</summary>
public readonly record struct CardProbabilities(float SingleCard, float TwoCards, float ThreeCards);
