using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// What every raid on another player shares: the opponent, the outcome and one fixed play sequence, started by
/// <see cref="Play"/> once the player has picked a target: the raid's start, logic and end stages, then the
/// player's own <c>attack</c> entry, then the opponent's <c>protection</c> entry, then <see cref="onGameEnd"/>.
/// Only a real opponent, read from the world, is written to: a generated one ("-1") leaves every record but the
/// player's own alone.
/// </summary>
public abstract class AMiniGameBase : Component
{
    /// <summary>The id of a generated opponent (or of nobody found).</summary>
    public const string generatedOpponentId = "-1";

    public DatabaseController databaseController = null!;
    public UIController uiController = null!;
    public ResultsPanel resultsPanel = null!;

    /// <summary>Raised at the end of <see cref="Initialize"/>.</summary>
    public readonly GameEvent onGameInit = new();

    /// <summary>Raised when the play sequence starts, before the start stage.</summary>
    public readonly GameEvent onGameStart = new();

    /// <summary>Raised after both interaction entries were written (or given up).</summary>
    public readonly GameEvent onGameEnd = new();

    /// <summary>The opponent's record, read from the world (and made safe) or generated.</summary>
    public PlayerData? enemyData { get; private set; }

    /// <summary>The opponent's id: where the protection entry and the curse go; "-1" for a generated opponent.</summary>
    public string enemyId { get; private set; } = generatedOpponentId;

    /// <summary>The opponent's name as shown.</summary>
    public string enemyName { get; private set; } = "";

    /// <summary>The raid's base reward, set by its start stage.</summary>
    public int reward;

    /// <summary>The reward at the end of the raid, written into both entries.</summary>
    public int currentReward;

    /// <summary>Whether the player won; false after <see cref="Initialize"/>, set by the raid.</summary>
    public bool gameWin;

    private bool isPlaying;

    public abstract MiniGameType GameType { get; }

    /// <summary>Whether the play sequence is running: a second <see cref="Play"/> meanwhile does nothing.</summary>
    public bool IsPlaying => isPlaying;

    /// <summary>
    /// Whether the opponent is another player of the world, whose records the raid may write: an id that is one key,
    /// neither "-1" nor the player's own.
    /// </summary>
    public bool IsRealOpponent =>
        enemyId is { Length: > 0 } id && id != generatedOpponentId && id != databaseController.userID && !id.Contains('/');

    /// <summary>Sets the raid up for an opponent: the outcome cleared, the opponent kept, <see cref="onGameInit"/> raised.</summary>
    public virtual void Initialize(PlayerData enemy, string enemyId, string enemyName)
    {
        gameWin = false;
        enemyData = enemy;
        this.enemyId = string.IsNullOrEmpty(enemyId) ? generatedOpponentId : enemyId;
        this.enemyName = ShownName.Of(enemyName);
        onGameInit.Invoke();
    }

    /// <summary>Starts the play sequence and returns at once; ignored while one runs (two taps in one frame play once).</summary>
    public void Play()
    {
        if (isPlaying) return;
        isPlaying = true;
        StartRoutine(PlayRoutine());
    }

    protected abstract IEnumerator StartGameRoutine();

    protected abstract IEnumerator LogicRoutine();

    protected abstract IEnumerator EndGameRoutine();

    /// <summary>Routine: writes the opponent's <c>protection</c> entry (a raid on buildings writes its curse with it).</summary>
    protected virtual IEnumerator WriteOpponentEntry(UserInteractionRecord entry)
    {
        yield return Wait.ForTask(databaseController.SetInteractionRecord(enemyId, entry, UserInteractionRecordType.protection));
    }

    private IEnumerator PlayRoutine()
    {
        onGameStart.Invoke();
        yield return StartRoutine(StartGameRoutine());
        yield return StartRoutine(LogicRoutine());
        yield return StartRoutine(EndGameRoutine());
        var own = databaseController.userID;
        var type = GameType.ToString();
        var paid = Math.Max(0, currentReward);
        // The values are read now, after the stages, which fix the outcome and the reward.
        var mine = new UserInteractionRecord(enemyId, enemyName, type, gameWin, paid);
        yield return Wait.ForTask(databaseController.SetInteractionRecord(own, mine, UserInteractionRecordType.attack));
        if (IsRealOpponent)
        {
            var ownName = ShownName.Of(databaseController.loader.PlayerData?.username);
            var theirs = new UserInteractionRecord(own, ownName, type, !gameWin, paid);
            yield return StartRoutine(WriteOpponentEntry(theirs));
        }
        isPlaying = false;
        onGameEnd.Invoke();
    }
}
