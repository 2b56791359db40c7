using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Publishing;

/// <summary>
/// The privacy question of the desktop's consent service: shows the dialog and answers with the player's choice,
/// true for Accept. Asked again while open, the earlier question counts as declined.
/// </summary>
public sealed class ConsentDialog : Component
{
    public GameObject? dialog;
    public Button? acceptButton;
    public Button? declineButton;

    private TaskCompletionSource<bool>? pending;

    /// <summary>Whether the dialog is waiting for the player.</summary>
    public bool IsAsking => pending is { Task.IsCompleted: false };

    public Task<bool> Ask(CancellationToken cancellationToken)
    {
        pending?.TrySetResult(false);
        var question = new TaskCompletionSource<bool>();
        pending = question;
        cancellationToken.Register(() => Answer(false));
        dialog!.SetActive(true);
        return question.Task;
    }

    public void Answer(bool accepted)
    {
        dialog!.SetActive(false);
        var question = pending;
        pending = null;
        question?.TrySetResult(accepted);
    }
}
