/*
 * Tests object pools that keep their free items as inactive children of a parent and hand them out
 * again. ComponentPool is checked for order, reuse, destroyed items and timed release;
 * MultiInstancePool for keeping one such pool per key; and ReturnToPoolOnDisable for reporting its
 * object when that is switched off. Most checks rest on child counts and on object identity, since
 * a reused item is the same instance and a new one adds a child. Each test class owns a
 * HeadlessHost, which is disposed after every test.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Common.Pool;

namespace RuneHarbor.Game.Tests.Common.Pool;

/// <summary>
/// An empty component, enough to give the pools a type to look for on their items.
/// </summary>
public sealed class Coin : Component;

public class ComponentPoolTests : IDisposable
{
    /// <summary>
    /// Must stay above the parent: field initialisers run from top to bottom, and the parent's
    /// GameObject is made with the host already in place.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Transform _parent = new GameObject("Coins").transform;

    public void Dispose() => _host.Dispose();

    private static GameObject CoinTemplate()
    {
        var coin = new GameObject("Coin");
        coin.AddComponent<Coin>();
        return coin;
    }

    private ComponentPool<Coin> Pool(int warm) => new(CoinTemplate, _parent, warm);

    /// <summary>
    /// The place among the parent's children, which shows both the order of taking and that a taken
    /// item stays under the parent.
    /// </summary>
    private int Position(Coin coin) => coin.transform.GetSiblingIndex();

    [Fact]
    public void Free_items_are_made_inactive_under_the_parent()
    {
        Pool(3);
        Assert.Equal(3, _parent.childCount);
        Assert.All(_parent.Children, child => Assert.False(child.gameObject.activeSelf));
    }

    [Fact]
    public void Take_hands_out_the_free_item_that_stands_first_in_the_hierarchy()
    {
        var pool = Pool(3);
        // The array is filled before Select runs, so the positions are read after all three were
        // taken. Moving an item on Take would change them.
        Assert.Equal([0, 1, 2], new[] { pool.Take(true), pool.Take(true), pool.Take(true) }.Select(Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_taken_item_is_active_only_when_asked(bool isOn)
    {
        var coin = Pool(1).Take(isOn);
        Assert.Equal(isOn, coin.gameObject.activeSelf);
    }

    [Fact]
    public void An_empty_pool_makes_one_item_and_an_item_released_twice_is_free_once()
    {
        // With no warm items, the first Take has to make one.
        var pool = Pool(0);
        var first = pool.Take(true);
        Assert.Equal(1, _parent.childCount);

        pool.Release(first);
        // If the second release added the item again, both takes below would return the same
        // instance and two users would share it.
        pool.Release(first);

        Assert.Same(first, pool.Take(true));
        Assert.NotSame(first, pool.Take(true));
        Assert.Equal(2, _parent.childCount);
        Assert.Equal(2, pool.UsedItems.Count);
    }

    [Fact]
    public void A_released_item_is_inactive_and_no_longer_used()
    {
        var pool = Pool(2);
        var coin = pool.Take(true);
        pool.Release(coin);

        Assert.False(coin.gameObject.activeSelf);
        Assert.Empty(pool.UsedItems);
    }

    [Fact]
    public void ReleaseAll_frees_every_item_in_hierarchy_order_and_forgets_destroyed_ones()
    {
        var pool = Pool(3);
        var taken = new[] { pool.Take(true), pool.Take(true), pool.Take(true) };
        // Destroys an item still in use. The step gives that a frame to take effect, so ReleaseAll
        // meets a dead entry among its used items.
        GameObject.Destroy(taken[1].gameObject);
        _host.Step();

        pool.ReleaseAll();

        Assert.Empty(pool.UsedItems);
        Assert.False(taken[0].gameObject.activeSelf);
        Assert.False(taken[2].gameObject.activeSelf);
        Assert.Equal([taken[0], taken[2]], new[] { pool.Take(true), pool.Take(true) });
        // Only two of the three items are left to reuse, so this take must make a new one.
        var fresh = pool.Take(true);
        Assert.DoesNotContain(fresh, taken);
    }

    [Fact]
    public void ReleaseAfterTime_frees_the_item_after_that_much_game_time()
    {
        var pool = Pool(1);
        var coin = pool.Take(true);
        // The wait is given to a component on an object of its own, apart from the pooled item.
        var host = new GameObject("Host").AddComponent<Coin>();

        pool.ReleaseAfterTime(host, coin, 1.0f);
        // The item must still be out at 0.9 seconds and back at 1.05, on either side of the one
        // second asked for.
        _host.RunFor(0.9);
        Assert.True(coin.gameObject.activeSelf);

        _host.RunFor(0.15);
        Assert.False(coin.gameObject.activeSelf);
        Assert.Empty(pool.UsedItems);
    }

    [Fact]
    public void A_factory_makes_the_items_for_the_parent()
    {
        var parents = new List<Transform?>();
        var pool = new ComponentPool<Coin>(parent =>
        {
            parents.Add(parent);
            var coin = new GameObject("Made", parent!);
            return coin.AddComponent<Coin>();
        }, _parent, 2);

        pool.Take(true);
        // Two calls for two warm items, each given the parent. The Take before this used a free
        // item, so there is no third call.
        Assert.Equal([_parent, _parent], parents);
    }

    [Fact]
    public void A_template_without_the_component_is_refused_with_its_name()
    {
        // One warm item makes the constructor itself call the template, so the refusal comes there
        // and not at the first Take.
        var fault = Assert.Throws<InvalidOperationException>(() => new ComponentPool<Coin>(() => new GameObject("Plain"), _parent, 1));
        Assert.Contains("Plain", fault.Message);
    }
}

public class MultiInstancePoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static GameObject Template(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Coin>();
        return go;
    }

    [Fact]
    public void Each_key_gets_its_own_pool_warmed_with_four_items()
    {
        var parent = new GameObject("Effects").transform;
        var pools = new MultiInstancePool<string, Coin>(parent);

        var spark = pools.Get("spark", () => Template("Spark"));
        Assert.Equal(4, parent.childCount);
        var smoke = pools.Get("smoke", () => Template("Smoke"));
        // Each new key adds four children. The item handed out is one of the four, so the count is
        // 8 and not 10.
        Assert.Equal(8, parent.childCount);

        Assert.Equal(("Spark", "Smoke"), (spark.name, smoke.name));
        Assert.True(spark.gameObject.activeSelf);
    }

    [Fact]
    public void A_released_item_returns_to_its_own_key()
    {
        var pools = new MultiInstancePool<int, Coin>(new GameObject("Effects").transform);
        var first = pools.Get(1, () => Template("One"));
        // The key has to be given with the item, as it selects the pool that the item goes back
        // to.
        pools.Release(1, first);

        Assert.False(first.gameObject.activeSelf);
        Assert.Same(first, pools.Get(1, () => Template("One")));
    }
}

public class ReturnToPoolOnDisableTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Disabling_reports_the_object_to_the_pool_each_time()
    {
        var go = new GameObject("Popup");
        var returned = new List<GameObject>();
        go.AddComponent<ReturnToPoolOnDisable>().Initialize(returned.Add);

        // Switched off twice with one switch on between: two entries show that the callback
        // outlives its first use and that enabling reports nothing.
        go.SetActive(false);
        go.SetActive(true);
        go.SetActive(false);

        Assert.Equal([go, go], returned);
    }

    [Fact]
    public void Without_a_callback_disabling_does_nothing()
    {
        var go = new GameObject("Popup");
        go.AddComponent<ReturnToPoolOnDisable>();
        go.SetActive(false);
        Assert.False(go.activeSelf);
    }
}
