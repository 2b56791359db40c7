namespace RuneHarbor.Engine.UI;

/// <summary>Where text sits in its box: the row is top, middle or bottom, the column left, centre or right.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
