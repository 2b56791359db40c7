using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// The race stage's own parts, set on the stage and handed to the race through
/// <see cref="RaceLoader.InitializeRaceObjects"/> before a race starts: the four views of the board, the points the
/// racers walk and the platforms' markers stand on, the racers with their moods and stuns, the chest, the starting
/// arrow, the markers' looks and the effects.
/// </summary>
public sealed class RaceScene : Component
{
    /// <summary>The board's views: where each looks (its position on the board) and how near (its scale).</summary>
    public Transform? gameplayCamera;
    public Transform? racersCamera;
    public Transform? finishCamera;
    public Transform? endCamera;

    /// <summary>The point both racers turn to face at the finish.</summary>
    public Transform? cameraPosition;
    public Transform? chestPosition;

    /// <summary>One point per platform, where its marker stands.</summary>
    public Transform[] bonusRacePoints = [];
    public Vector2[] playerRacePoints = [];
    public Vector2[] botRacePoints = [];

    public Transform? playerRacer;
    public Transform? botRacer;
    public RaceRacer? playerRacerAnimator;
    public RaceRacer? botRacerAnimator;
    public GameObject? playerStunFX;
    public GameObject? botStunFX;

    /// <summary>An effect for a choice made; the stage keeps it, though the race shows a chosen card with the card stars.</summary>
    public RaceEffect? selectionTemplate;

    /// <summary>How each platform's marker looks, by its effect.</summary>
    public RaceMarkerLook? goldBonusTemplate;
    public RaceMarkerLook? energyBonusTemplate;
    public RaceMarkerLook? noneTemplate;
    public RaceMarkerLook? moveForwardBonusTemplate;
    public RaceMarkerLook? moveBackMalusTemplate;
    public RaceMarkerLook? skipMoveMalusTemplate;

    public RaceEffect? cardStarsFX;
    public RaceEffect? explosionFX;
    public RaceEffect? confettiFX;
    public RaceEffect? teleportFX;
    public Transform? chosenArrow;
    public Transform? chestLid;
    public RaceEffect? coinsFX;
    public RaceEffect? fireworksFX;
}
