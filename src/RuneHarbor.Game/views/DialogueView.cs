using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>The dialogue window as laid out: its card (which grows in and out), the speaker's picture and the line.</summary>
public sealed class DialogueView
{
    public RectTransform layer = null!;
    public GameObject window = null!;
    public Image picture = null!;
    public Text line = null!;
}
