namespace RuneHarbor.Engine.UI;

/// <summary>
/// A flat picture with two sides: <see cref="front"/> shows while the element faces the viewer and <see cref="back"/>
/// once it has turned past edge-on (<see cref="RectTransform.turnedAway"/>), checked after every frame's updates.
/// </summary>
public sealed class DoubleSided : Component
{
    public GameObject? front;
    public GameObject? back;

    protected override void LateUpdate() => Show();

    /// <summary>Shows the side that faces the viewer now.</summary>
    public void Show()
    {
        bool away = transform is RectTransform rt && rt.turnedAway;
        if (front is not null && front.activeSelf == away) front.SetActive(!away);
        if (back is not null && back.activeSelf != away) back.SetActive(away);
    }
}
