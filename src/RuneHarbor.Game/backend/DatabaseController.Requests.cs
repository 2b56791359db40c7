using System.Globalization;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Backend;

// How every request of the gateway is bounded in time and how it fails, and the text forms of stored values.
public sealed partial class DatabaseController
{
    /// <summary>How a request ended as far as the operation that made it is concerned.</summary>
    internal enum RequestEnd
    {
        /// <summary>It finished in time and clean.</summary>
        Completed,

        /// <summary>The time limit ran out first; the request goes on and may still land.</summary>
        TimedOut,

        /// <summary>It finished first, cancelled or failed.</summary>
        Failed,
    }

    /// <summary>Which ends of a request open the error screen.</summary>
    internal enum ErrorScreen
    {
        /// <summary>A cancelled or failed request (the rule for nearly every operation).</summary>
        OnFailure,

        /// <summary>Never: the operation only reports its failure value.</summary>
        Never,

        /// <summary>A time-out as well as a cancelled or failed request.</summary>
        OnFailureOrTimeOut,
    }

    /// <summary>The end of a request and, when it completed, its result.</summary>
    internal readonly record struct Answer<T>(RequestEnd End, T? Value)
    {
        public bool IsCompleted => End == RequestEnd.Completed;
    }

    /// <summary>
    /// Makes a request at <paramref name="path"/> and races it against the game's database time limit on the game
    /// clock. The operation resumes on the main thread. A time-out ends silently (unless told otherwise) and leaves
    /// the request running, so a late write still lands; a cancelled or failed request opens the error screen unless
    /// <paramref name="errorScreen"/> says never.
    /// </summary>
    internal Task<Answer<T>> Timed<T>(string[] path, Func<DatabaseReference, Task<T>> request, ErrorScreen errorScreen = ErrorScreen.OnFailure) =>
        Race(Issue(path, request), Describe(path), errorScreen);

    /// <summary>Like <see cref="Timed{T}"/>, with no time limit: the request is awaited to its end.</summary>
    internal async Task<Answer<T>> Untimed<T>(string[] path, Func<DatabaseReference, Task<T>> request, ErrorScreen errorScreen = ErrorScreen.OnFailure)
    {
        var task = Issue(path, request);
        try
        {
            await task;
        }
        catch (Exception)
        {
            // Reported below from the task itself.
        }
        return Ended(task, Describe(path), errorScreen);
    }

    /// <summary>Races any task of the game against the database time limit, with the rule of <see cref="Timed{T}"/>.</summary>
    internal async Task<Answer<T>> Race<T>(Task<T> task, string what, ErrorScreen errorScreen = ErrorScreen.OnFailure)
    {
        using var stopDelay = new CancellationTokenSource();
        var delay = host.Clock.Delay(TimeSpan.FromMilliseconds(GameRules.databaseOperationsTimeout), stopDelay.Token);
        var first = await Task.WhenAny(task, delay);
        if (first != task)
        {
            IgnoreOutcome(task);
            Log.Debug($"{what}: no answer within {GameRules.databaseOperationsTimeout} ms");
            if (errorScreen == ErrorScreen.OnFailureOrTimeOut) uiController.OpenErrorScreen();
            return new Answer<T>(RequestEnd.TimedOut, default);
        }
        stopDelay.Cancel();
        return Ended(task, what, errorScreen);
    }

    private Answer<T> Ended<T>(Task<T> task, string what, ErrorScreen errorScreen)
    {
        if (task.IsCompletedSuccessfully) return new Answer<T>(RequestEnd.Completed, task.Result);
        var reason = task.IsCanceled ? "cancelled" : $"failed: {task.Exception?.GetBaseException().Message}";
        Log.Warning($"{what} {reason}");
        if (errorScreen != ErrorScreen.Never) uiController.OpenErrorScreen();
        return new Answer<T>(RequestEnd.Failed, default);
    }

    /// <summary>Issues a request; a location that cannot be named (a key holding "/") fails it instead of reaching elsewhere.</summary>
    private Task<T> Issue<T>(string[] path, Func<DatabaseReference, Task<T>> request)
    {
        try
        {
            return request(At(path));
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }

    /// <summary>
    /// The location of <paramref name="path"/>, built from the root key by key. Each key is one level: a key that
    /// holds "/" (a player id read from someone else's data, say) is refused rather than read as a deeper path.
    /// </summary>
    private DatabaseReference At(string[] path)
    {
        var location = reference ?? throw new InvalidOperationException("The database gateway is not initialised.");
        foreach (var key in path)
        {
            if (string.IsNullOrEmpty(key) || key.Contains('/'))
                throw new ArgumentException($"\"{key}\" is not a database key.", nameof(path));
            location = location.Child(key);
        }
        return location;
    }

    private static string Describe(string[] path) => "Database request at " + string.Join('/', path);

    /// <summary>A request nobody waits for any more: its failure is observed and dropped.</summary>
    private static void IgnoreOutcome(Task task) =>
        task.ContinueWith(static t => _ = t.Exception, CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>A request without a result, as one whose result is "done".</summary>
    /// <remarks>
    /// Awaited on the caller's context on purpose: the database completes on the main thread, so the continuation
    /// runs there at once, where a context-free one would be sent round the thread pool and miss the frame.
    /// </remarks>
    private static async Task<bool> Done(Task request)
    {
        await request;
        return true;
    }

    // ---- value forms ---------------------------------------------------------------------------------------

    /// <summary>
    /// A 32-bit signed decimal integer with an optional sign and white space around it; anything else (JSON string
    /// quotes, a fraction, a value out of range, no text) gives none.
    /// </summary>
    internal static int? ParseInteger(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>The words true or false in any letter case, white space around them allowed; anything else gives none.</summary>
    internal static bool? ParseBoolean(string? text) =>
        text is not null && bool.TryParse(text.Trim(), out var value) ? value : null;

    /// <summary>
    /// The decoded read as text: a number's decimal digits, a boolean as True or False, a string itself; none when
    /// nothing is stored.
    /// </summary>
    internal static string? DecodedText(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b ? bool.TrueString : bool.FalseString,
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    /// <summary>The decimal text of a number as every counter is stored.</summary>
    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A sum kept inside the 32-bit range the counters are read in, instead of wrapping round.</summary>
    private static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
