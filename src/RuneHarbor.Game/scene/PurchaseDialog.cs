using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The test store's purchase window, as a phone's store sheet would ask: the product, what it pays, its price and
/// "Test store: nothing is charged", with Buy and Cancel. One question at a time; a second one while it is open is
/// answered Cancel.
/// </summary>
public sealed class PurchaseDialog : Component
{
    public PurchaseDialogView? view;
    private TaskCompletionSource<bool>? pending;

    /// <summary>The window is open.</summary>
    public bool IsOpen => pending is not null;

    public Task<bool> Ask(string product, string contents, string price)
    {
        if (pending is not null) return Task.FromResult(false);
        var question = new TaskCompletionSource<bool>();
        pending = question;
        if (view is not null)
        {
            view.product.text = product;
            view.contents.text = contents;
            view.price.text = price;
            view.dialog.transform.SetAsLastSibling();
            view.dialog.SetActive(true);
        }
        return question.Task;
    }

    public void Answer(bool buy)
    {
        view?.dialog.SetActive(false);
        var question = pending;
        pending = null;
        question?.TrySetResult(buy);
    }

    protected override void OnDestroy() => Answer(false);
}
