namespace Tidefire.Engine.Animation;

/// <summary>Kinds of animator parameter. A trigger is a bool that a transition clears when it uses it.</summary>
public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }
