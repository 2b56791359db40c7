using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// Swaps a button's picture while it is held: the pressed picture from the press, the released one from the release.
/// The scene binds <see cref="OnMousePressed"/> and <see cref="OnMouseReleased"/> to the button's press and release.
/// </summary>
public sealed class PressButton : Component
{
    public Sprite? _pressedImg;
    public Sprite? _releasedImg;

    /// <summary>The image the two pictures are put into.</summary>
    public Image _pressedImage = null!;

    public void OnMousePressed() => _pressedImage.sprite = _pressedImg;

    public void OnMouseReleased() => _pressedImage.sprite = _releasedImg;

    // A button hidden while held never hears its release: it comes back up, not stuck pushed in.
    protected override void OnDisable()
    {
        if (_pressedImage is not null) OnMouseReleased();
    }
}
