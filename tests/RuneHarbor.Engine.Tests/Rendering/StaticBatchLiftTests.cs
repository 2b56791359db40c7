/*
 * Follows one renderer out of a StaticBatch. The first frame merges two trees under a common root,
 * Lift then takes one out, and a later Combine must not bring it back although it still sits under
 * that root.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Rendering;

public class StaticBatchLiftTests
{
    private static readonly Model Tree = new() { name = "Tree", parts = [new ModelPrimitive { shape = PrimitiveShape.Cone }] };

    [Fact]
    public void A_lifted_member_leaves_the_batch_for_good_and_the_rest_are_merged_again_without_it()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Scenery");
        var batch = root.AddComponent<StaticBatch>();
        var tapped = new GameObject("Tapped", root.transform).AddComponent<ModelRenderer>();
        tapped.model = Tree;
        var still = new GameObject("Still", root.transform).AddComponent<ModelRenderer>();
        still.model = Tree;
        host.Step();
        // Kept so that the merge done inside Lift shows up as a higher number.
        int version = batch.version;

        batch.Lift(tapped);

        Assert.Null(tapped.staticBatch);
        Assert.Same(batch, still.staticBatch);
        Assert.Equal([still], batch.Members.Select(m => m.renderer));
        Assert.True(batch.version > version);
        // Lift has already merged the rest again, so no Combine call is due here.
        Assert.False(batch.IsStale());
        // Combined again (a member switched off and on), the lifted one stays out.
        still.gameObject.SetActive(false);
        still.gameObject.SetActive(true);
        batch.Combine();
        Assert.Equal([still], batch.Members.Select(m => m.renderer));
        // Lifting what is not a member changes nothing.
        version = batch.version;
        batch.Lift(tapped);
        Assert.Equal(version, batch.version);
    }
}
