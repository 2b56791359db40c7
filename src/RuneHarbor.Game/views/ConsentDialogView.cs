using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="ConsentDialogViewBuilder.Build"/> laid out: the privacy question with its two answers.</summary>
public sealed class ConsentDialogView
{
    public GameObject dialog = null!;
    public Text title = null!;
    public Text question = null!;
    public Button acceptButton = null!;
    public Button declineButton = null!;
}
