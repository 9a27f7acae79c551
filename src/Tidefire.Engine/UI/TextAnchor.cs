namespace Tidefire.Engine.UI;

/// <summary>Where a <see cref="Text"/> sits in its rectangle: upper/middle/lower by left/center/right.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
