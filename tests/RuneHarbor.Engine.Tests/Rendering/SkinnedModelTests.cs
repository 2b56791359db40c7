/*
 * Mixes a base model and one blend shape through a SkinnedModel, steps a single frame and reads
 * the blended part from the ModelRenderer on the same object.
 */
using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Engine.Tests.Rendering;

public sealed class SkinnedModelTests
{
    private static Model One(Vector3 position, Vector3 size, Color color) =>
        new() { name = "Star", parts = [new ModelPrimitive { position = position, size = size, color = color }] };

    /// <summary>
    /// The weight is a percentage: 50 gives x = 0 + 0.5 * 2 = 1 and size 1 + 0.5 * 1 = 1.5, while
    /// 250 and -10 are held to 100 and 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(50f, 1f, 1.5f)]
    [InlineData(100f, 2f, 2f)]
    [InlineData(250f, 2f, 2f)]
    [InlineData(-10f, 0f, 1f)]
    public void A_blend_shape_weight_takes_the_parts_that_far_towards_the_shape(float weight, float x, float size)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Pinata");
        var renderer = go.AddComponent<ModelRenderer>();
        var skinned = go.AddComponent<SkinnedModel>();
        skinned.sharedMesh = One(Vector3.Zero, Vector3.One, Color.white);
        skinned.AddBlendShape(One(new Vector3(2, 0, 0), new Vector3(2), Color.black));
        skinned.SetBlendShapeWeight(0, weight);
        // Only index 0 exists, so this call must not throw, and its weight reads back as 0.
        skinned.SetBlendShapeWeight(3, 100);
        host.Step();

        var part = renderer.model!.parts[0];
        Assert.Equal(x, part.position.X, 4);
        Assert.Equal(size, part.size.Y, 4);
        Assert.Equal(System.Math.Clamp(weight, 0, 100), skinned.GetBlendShapeWeight(0));
        Assert.Equal(0f, skinned.GetBlendShapeWeight(3));
    }
}
