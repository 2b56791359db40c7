/*
 * Checks that HasComponent is true only for a live object carrying the component.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Tests.Common.Pool;

namespace RuneHarbor.Game.Tests.Backend;

public class HasComponentTests
{
    [Fact]
    public void Only_an_existing_object_with_the_component_has_it()
    {
        using var host = new HeadlessHost();
        var coin = new GameObject("Coin");
        coin.AddComponent<Coin>();
        var plain = new GameObject("Plain");
        var gone = new GameObject("Gone");
        gone.AddComponent<Coin>();
        GameObject.Destroy(gone);
        // A frame runs after Destroy so the object is gone before the checks.
        host.Step();

        Assert.True(coin.HasComponent<Coin>());
        Assert.False(plain.HasComponent<Coin>());
        Assert.False(gone.HasComponent<Coin>());
        // The cast selects the extension method, which must accept a null receiver.
        Assert.False(((GameObject?)null).HasComponent<Coin>());
    }
}
