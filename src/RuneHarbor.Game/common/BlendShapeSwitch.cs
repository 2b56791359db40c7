using RuneHarbor.Engine;

namespace RuneHarbor.Game.Common;

/// <summary>
/// A face that follows an integer parameter of an animation player: the renderer shows <see cref="shapes"/>[value]
/// (the first for a value it has no shape for). A townsperson's "BlendShapeIndex" chooses its plain or smiling head.
/// </summary>
public sealed class BlendShapeSwitch : Component
{
    public AnimationStatePlayer? player;
    public string parameter = "";
    public ModelRenderer? target;
    public List<Model> shapes = [];

    protected override void LateUpdate()
    {
        if (player is null || target is null || shapes.Count == 0) return;
        int value = player.GetInteger(parameter);
        var shape = value >= 0 && value < shapes.Count ? shapes[value] : shapes[0];
        if (!ReferenceEquals(target.model, shape)) target.model = shape;
    }
}
