/*
 * Checks which model renderers a MovingBatch holds as its object is switched off and on and as
 * models are added under it. Membership is read from both sides, the batch's Members and each
 * renderer's movingBatch, and the two must agree.
 */
namespace RuneHarbor.Engine.Tests.Rendering;

public class MovingBatchTests
{
    private static readonly Model Limb = new() { name = "Limb", parts = [new ModelPrimitive { shape = PrimitiveShape.Capsule }] };

    [Fact]
    public void A_moving_batch_holds_every_model_under_it_while_it_is_on_and_lets_them_go_when_it_is_off()
    {
        using var host = new HeadlessHost();
        var person = new GameObject("Townsperson");
        var arm = new GameObject("Arm", person.transform).AddComponent<ModelRenderer>();
        arm.model = Limb;
        var hat = new GameObject("Hat", arm.transform).AddComponent<ModelRenderer>();
        hat.model = Limb;
        // Switched off before the batch is added, yet still expected among its members.
        hat.gameObject.SetActive(false);
        var batch = person.AddComponent<MovingBatch>();

        Assert.Equal([arm, hat], batch.Members);
        Assert.All(batch.Members, m => Assert.Same(batch, m.movingBatch));

        person.SetActive(false);
        Assert.Empty(batch.Members);
        Assert.Null(arm.movingBatch);

        person.SetActive(true);
        // A renderer added while the batch is already on is not noticed by itself; it joins only
        // when Gather is called.
        var leg = new GameObject("Leg", person.transform).AddComponent<ModelRenderer>();
        Assert.Null(leg.movingBatch);
        batch.Gather();
        Assert.Same(batch, leg.movingBatch);
    }
}
