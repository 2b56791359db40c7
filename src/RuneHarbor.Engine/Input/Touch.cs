using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// One touch in this frame. On the desktop the mouse's left button is touch 0. Positions are in window
/// pixels with the origin at the bottom-left (y up), as screen-space game code expects.
/// </summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, int tapCount = 1);
