namespace RuneHarbor.Services.Platform;

/// <summary>
/// The desktop's notification permission: there is no system question to ask, so the game asks in a dialog of its
/// own (<paramref name="askPlayer"/>: shows the question, answers true to allow), and the answer is kept in a small
/// file in the player's config folder, so it is the granted state on later runs. A question that cannot be asked
/// (the dialog fails) is answered "not allowed", stores nothing, and is said through <paramref name="report"/>.
/// </summary>
public sealed class LocalNotificationPermission(string stateFile, Func<CancellationToken, Task<bool>> askPlayer, Action<string>? report = null)
    : INotificationPermission
{
    /// <summary>The state file's name in the player's config folder.</summary>
    public const string FileName = "notification-permission";

    private const string Allowed = "allowed";

    public bool IsGranted(string permission)
    {
        try
        {
            return File.Exists(stateFile) && File.ReadAllText(stateFile).Trim() == Allowed;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public PermissionRequest Request(string permission)
    {
        var request = new PermissionRequest();
        // Nothing awaits the asking: the game watches the request, which every way the asking ends answers.
        _ = AskAsync(request);
        return request;
    }

    private async Task AskAsync(PermissionRequest request)
    {
        bool allowed;
        try
        {
            allowed = await askPlayer(CancellationToken.None);
        }
        catch (OperationCanceledException)
        {
            allowed = false;
        }
        catch (Exception e)
        {
            report?.Invoke($"The notification question could not be asked ({e.Message}); notifications stay off.");
            request.Answer(false);
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(stateFile))!);
            File.WriteAllText(stateFile, allowed ? Allowed : "denied");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The answer still counts for this run; the player is asked again next time only if the game asks.
        }
        request.Answer(allowed);
    }
}

/// <summary>The permission for tests: a granted state to set, and requests the test answers when it likes.</summary>
public sealed class ScriptableNotificationPermission : INotificationPermission
{
    private readonly List<PermissionRequest> _requests = [];

    /// <summary>What <see cref="IsGranted"/> answers.</summary>
    public bool Granted { get; set; }

    /// <summary>When set, each request is answered at once with this value; otherwise it stays pending.</summary>
    public bool? AnswerAtOnce { get; set; }

    /// <summary>Every request made, in order.</summary>
    public IReadOnlyList<PermissionRequest> Requests => _requests;

    public bool IsGranted(string permission) => Granted;

    public PermissionRequest Request(string permission)
    {
        var request = new PermissionRequest();
        _requests.Add(request);
        if (AnswerAtOnce is bool answer)
        {
            request.Answer(answer);
            Granted = answer;
        }
        return request;
    }
}
