namespace RuneHarbor.Cloud.Database;

/// <summary>Why a database request failed.</summary>
public enum DatabaseErrorCode
{
    /// <summary>The rules refused the read or write for the signed-in user.</summary>
    PermissionDenied,
    /// <summary>A key or path is not valid (empty, or holds . $ # [ ] / or a control character).</summary>
    InvalidPath,
    /// <summary>Malformed JSON, text that is not valid Unicode, or a value that cannot be stored or passes a bound of <see cref="DatabaseLimits"/>.</summary>
    InvalidData,
    /// <summary>A fault injected on purpose (tests, the debug tools).</summary>
    InjectedFailure,
    /// <summary>A transaction kept meeting other writers and gave up (a hosted store; the embedded ones never do).</summary>
    MaxRetries,
    /// <summary>The store could not be opened or failed underneath.</summary>
    StoreFailure,
    /// <summary>The client was closed before the request ran.</summary>
    Disposed,
}

/// <summary>A failed database request; the task of the request ends faulted with it.</summary>
public sealed class DatabaseException : Exception
{
    public DatabaseException(DatabaseErrorCode code, string message, Exception? inner = null) : base(message, inner) => Code = code;

    public DatabaseErrorCode Code { get; }
}
