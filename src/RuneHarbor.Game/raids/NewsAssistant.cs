using System.Collections;
using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Common.Pool;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// Fills the news panel with the raids on the player, read afresh at every opening from the player's
/// <c>protection</c> list: who raided, what they took or whether the island held, newest first. The entries are
/// written by the raiders, so each name and number is made safe before it is shown.
/// </summary>
public sealed class NewsAssistant : Component
{
    /// <summary>The most rows shown: the newest raids.</summary>
    public const int MaxRows = 50;

    /// <summary>Rows made in advance at the first opening.</summary>
    public const int WarmRows = 4;

    public const string Table = "MainScreen";

    public DatabaseController _databaseController = null!;

    /// <summary>Makes a row under the given parent.</summary>
    public Func<Transform?, NewsItem>? _newsTemplate;

    public NewsUI _newsUI = null!;

    public ComponentPool<NewsItem>? _newsPool;

    /// <summary>Shown when there is no raid to tell of.</summary>
    public GameObject? _emptyText;

    private bool subscribed;
    private int load;

    /// <summary>The rows shown now, in order.</summary>
    public IReadOnlyList<NewsItem> Rows => _newsPool?.UsedItems ?? (IReadOnlyList<NewsItem>)[];

    protected override void Start()
    {
        if (subscribed) return;
        subscribed = true;
        _newsUI.onShowNews.AddListener(CreateNewsItems);
    }

    /// <summary>Clears the rows under <paramref name="container"/> and loads them again.</summary>
    public void CreateNewsItems(Transform container) => StartRoutine(Load(container));

    private IEnumerator Load(Transform container)
    {
        // Only the newest opening fills rows: one still reading from an earlier opening is dropped.
        var mine = ++load;
        _newsPool ??= new ComponentPool<NewsItem>(_newsTemplate!, container, WarmRows);
        _newsPool.ReleaseAll();
        _emptyText?.SetActive(false);
        var read = Wait.ForTask(_databaseController.GetInteractionRecord(_databaseController.userID, UserInteractionRecordType.protection));
        yield return read;
        if (mine != load) yield break;
        var records = read.IsCompletedSuccessfully ? read.Result : null;
        var shown = 0;
        if (records is not null)
        {
            for (var i = records.Count - 1; i >= 0 && shown < MaxRows; i--)
            {
                if (records[i] is not { } record) continue;
                var (title, attack) = TitleOf(record);
                _newsPool.Take(true).Set(title, TimeOf(record), attack);
                shown++;
            }
        }
        _emptyText?.SetActive(shown == 0);
    }

    /// <summary>
    /// What a raid on the player is called, and whether it was an attack: a steal names the gold taken, an attack
    /// whether the island held. The entry's outcome is the raided player's own, so "held" is a won attack entry.
    /// </summary>
    public static (string Title, bool Attack) TitleOf(UserInteractionRecord record)
    {
        var name = ShownName.Of(record.attackerName);
        if (name.Length == 0) name = Localization.GetString(Table, "news_someone");
        var type = ParseType(record.gameType);
        return type switch
        {
            MiniGameType.Steal => (Localization.GetString(Table, "news_stole", ("name", name), ("value", Extensions.KiloFormat(Math.Max(0, record.gameReward)))), false),
            MiniGameType.Attack => (Localization.GetString(Table, record.gameWin ? "news_tried_to_attack" : "news_attacked", ("name", name)), true),
            _ => (Localization.GetString(Table, "news_other", ("name", name)), false),
        };
    }

    // The kind's exact name or number; any other text, or none, counts as an attack.
    private static MiniGameType ParseType(string? gameType)
    {
        if (gameType is null) return MiniGameType.Attack;
        if (int.TryParse(gameType, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return (MiniGameType)number;
        return Enum.TryParse<MiniGameType>(gameType, ignoreCase: false, out var named) && Enum.IsDefined(named) ? named : MiniGameType.Attack;
    }

    private static string TimeOf(UserInteractionRecord record) =>
        record.attackTime == default ? "" : record.attackTime.ToString("d MMM, HH:mm", CultureInfo.InvariantCulture);
}
