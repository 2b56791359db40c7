/*
 * Covers how a StaticBatch gathers the model renderers below it. The first frame merges them,
 * after which a change to a member marks the batch stale until Combine is called. Both tests start
 * from the same small scene built by Island.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Rendering;

public class StaticBatchTests
{
    private static readonly Model Rock = new() { name = "Rock", parts = [new ModelPrimitive { shape = PrimitiveShape.Sphere }] };

    /// <summary>
    /// The host is returned still open, so each caller has to dispose it. The root stands at x = 10
    /// to make the batch's own space differ from world space.
    /// </summary>
    private static (HeadlessHost host, StaticBatch batch, ModelRenderer a, ModelRenderer b) Island()
    {
        var host = new HeadlessHost();
        var root = new GameObject("Island");
        root.transform.position = new Vector3(10, 0, 0);
        var batch = root.AddComponent<StaticBatch>();
        var a = new GameObject("A", root.transform).AddComponent<ModelRenderer>();
        a.model = Rock;
        a.transform.localPosition = new Vector3(1, 0, 0);
        var b = new GameObject("B", root.transform).AddComponent<ModelRenderer>();
        b.model = Rock;
        b.material = new Material(Color.red);
        return (host, batch, a, b);
    }

    [Fact]
    public void The_models_under_a_batch_are_merged_at_the_first_frame_in_the_batchs_own_space()
    {
        var (host, batch, a, b) = Island();
        using var _ = host;

        host.Step();

        Assert.Equal(1, batch.version);
        Assert.Equal([a, b], batch.Members.Select(m => m.renderer));
        // In the world this member is at x = 10 + 1 = 11; the batch stores 1, its offset from the
        // root.
        Assert.Equal(new Vector3(1, 0, 0), batch.Members[0].localMatrix.Translation);
        Assert.Equal(Color.red, batch.Members[1].material.color);
        Assert.All(batch.Members, m => Assert.Same(batch, m.renderer.staticBatch));
        Assert.False(batch.IsStale());
    }

    [Fact]
    public void A_member_switched_off_or_given_another_model_makes_the_batch_stale_and_a_new_combine_drops_it()
    {
        var (host, batch, a, b) = Island();
        using var _ = host;
        host.Step();

        a.gameObject.SetActive(false);
        Assert.True(batch.IsStale());
        batch.Combine();
        Assert.Equal([b], batch.Members.Select(m => m.renderer));
        Assert.Null(a.staticBatch);

        // Another Model object with the very same parts is enough to make the batch stale.
        b.model = new Model { name = "Bigger rock", parts = Rock.parts };
        Assert.True(batch.IsStale());
        batch.Combine();
        // The first frame made version 1 and the two Combine calls made 2 and 3.
        Assert.Equal(3, batch.version);
        Assert.False(batch.IsStale());
    }
}
