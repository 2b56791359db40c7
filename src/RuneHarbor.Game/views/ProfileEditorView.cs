using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="ProfileEditorViewBuilder.Build"/> laid out in the edit-profile window: the avatar arrows, the save button and the tip bubble.</summary>
public sealed class ProfileEditorView
{
    public Button previousAvatarButton = null!;
    public Button nextAvatarButton = null!;
    public Button saveChangesButton = null!;
    public GameObject tipBubble = null!;
    public Text tipText = null!;
}
