/*
 * Calls two static rules of RPSController directly, so neither a table nor a running game is
 * needed. IsPlayable gets the kind and colour of both cards, and IsTutorialDone gets the stored
 * flag as raw text.
 */
using RuneHarbor.Game.CardGames;
using static RuneHarbor.Game.CardGames.ColorOfCard;
using static RuneHarbor.Game.CardGames.TypeOfCard;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>Which card may go on which field card, and which stored flag means the tutorial was answered.</summary>
public sealed class RpsRuleTests
{
    /// <summary>
    /// Rock on rock fails in another colour and passes in the same one. The colour Special on
    /// either card allows the move even where the kind loses, as rock on paper. A skip card of an
    /// ordinary colour has no kind to beat or lose to, so its colour decides, whether it is played
    /// or lies on the field.
    /// </summary>
    public static TheoryData<TypeOfCard, ColorOfCard, TypeOfCard, ColorOfCard, bool> Cases() => new()
    {
        // card, its colour, field card, its colour => playable
        { Paper, Red, Rock, Green, true },
        { Sissors, Yellow, Paper, Red, true },
        { Rock, Green, Sissors, Yellow, true },
        { Rock, Green, Paper, Red, false },
        { Paper, Green, Sissors, Yellow, false },
        { Rock, Green, Rock, Red, false },
        { Rock, Red, Rock, Red, true },
        { Sissors, Yellow, Rock, Yellow, true },
        { Rock, Special, Paper, Red, true },
        { Rock, Yellow, Paper, Special, true },
        { SpecialCard_SkipTurn, Yellow, Rock, Yellow, true },
        { SpecialCard_SkipTurn, Yellow, Rock, Red, false },
        { SpecialCard_SkipTurn, Yellow, Sissors, Special, true },
        { Rock, Red, SpecialCard_SkipTurn, Green, false },
        { Paper, Green, SpecialCard_SkipTurn, Green, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_card_goes_on_the_field_when_it_beats_it_shares_its_colour_or_either_is_special(
        TypeOfCard card, ColorOfCard colour, TypeOfCard field, ColorOfCard fieldColour, bool playable) =>
        Assert.Equal(playable, RPSController.IsPlayable(card, colour, field, fieldColour));

    /// <summary>
    /// Text outside the listed exceptions counts as answered, even a quoted JSON string such as
    /// "done".
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("false", false)]
    [InlineData("-1", false)]
    [InlineData("true", true)]
    [InlineData("\"done\"", true)]
    public void Only_no_flag_an_empty_one_false_or_a_failed_read_offer_the_tutorial(string? flag, bool done) =>
        Assert.Equal(done, RPSController.IsTutorialDone(flag));
}
