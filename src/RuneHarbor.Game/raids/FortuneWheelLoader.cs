using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>The fortune wheel's entry from the launcher: it starts the wheel's preparation and ends; the wheel ends by itself.</summary>
public sealed class FortuneWheelLoader : Component, IFortuneWheelLoader
{
    public delegate void PrepareFortuneWheel();

    public SpinWheelController? _controller;
    private PrepareFortuneWheel? _onWheelPrepared;

    protected override void Awake() => _controller?.SubscribeLoader(ref _onWheelPrepared);

    public IEnumerator StartFortuneWheel()
    {
        if (_onWheelPrepared is null) _controller?.SubscribeLoader(ref _onWheelPrepared);
        _onWheelPrepared?.Invoke();
        yield return null;
    }
}
