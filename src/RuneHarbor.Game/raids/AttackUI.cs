using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The attack screen's interface. So far the luck panel's arrow and target mark, which the luck meter moves; the
/// opponent's banner and the drop button come with the attack screen.
/// </summary>
public sealed class AttackUI : Component
{
    /// <summary>How far below the arc the target mark sits.</summary>
    public const float OFFSET_Y = 50f;

    public RectTransform _arrowTr = null!;
    public RectTransform _arcView = null!;
    public RectTransform _targetView = null!;

    /// <summary>
    /// Places the target mark on the arc for a target angle: 0 at the top of the arc, a positive angle to the left,
    /// the way a positive angle turns the arrow.
    /// </summary>
    public void SetTargetIndicatorPosition(float angle)
    {
        var theta = (angle + 90f) * MathF.PI / 180f;
        var size = _arcView.sizeDelta;
        _targetView.anchoredPosition = new Vector2(size.X / 2f * MathF.Cos(theta), size.Y / 2f * MathF.Sin(theta) - OFFSET_Y);
    }

    /// <summary>Turns the arrow to the angles given in degrees (only the one in the screen plane is used).</summary>
    public void SetArrowTr(Vector3 newRotVal) =>
        _arrowTr.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, newRotVal.Z * MathF.PI / 180f);
}
