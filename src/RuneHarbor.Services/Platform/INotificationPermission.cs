namespace RuneHarbor.Services.Platform;

/// <summary>
/// The platform's permission to show notifications, as the game asks for it: whether it is granted, and a request
/// that stays pending until the player answers.
/// </summary>
public interface INotificationPermission
{
    /// <summary>Whether the player has allowed <paramref name="permission"/> (a platform name such as "android.permission.POST_NOTIFICATIONS").</summary>
    bool IsGranted(string permission);

    /// <summary>Asks the player; watch the request until it is no longer pending.</summary>
    PermissionRequest Request(string permission);
}

/// <summary>One question put to the player: pending until answered, then allowed or not.</summary>
public sealed class PermissionRequest
{
    /// <summary>True until the player has answered.</summary>
    public bool IsPending { get; private set; } = true;

    /// <summary>The answer, once given.</summary>
    public bool IsAllowed { get; private set; }

    /// <summary>Records the player's answer.</summary>
    public void Answer(bool allowed)
    {
        if (!IsPending) return;
        IsAllowed = allowed;
        IsPending = false;
    }
}
