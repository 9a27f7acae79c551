namespace Tidefire.Engine.Animation;

/// <summary>
/// Tests of an <see cref="AnimatorCondition"/>: Greater/Less/Equals/NotEqual compare a float or int parameter with
/// the threshold; If passes when a bool or trigger is set, IfNot when it is clear.
/// </summary>
public enum AnimatorConditionMode { Greater, Less, Equals, NotEqual, If, IfNot }
