using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The world map's track: the cart the pawn rides, and the looks of its cells.</summary>
public sealed class MapPointsGroup : Component
{
    public PathCart? pathCart;
    public Color inactiveMaterial = Color.FromHex("#B9C3CF");
    public Color activeMaterial = Color.FromHex("#FFD43B");

    public void ChangePosition(float position)
    {
        if (pathCart is not null) pathCart.position = position;
    }

    public void ChangeSpeedObject(float speed)
    {
        if (pathCart is not null) pathCart.speed = speed;
    }

    /// <summary>A cell with a look of its own takes the active look.</summary>
    public void CellActivate(GameObject cell)
    {
        if (cell.GetComponent<ModelRenderer>() is { } renderer) renderer.material = renderer.material with { color = activeMaterial };
    }
}
