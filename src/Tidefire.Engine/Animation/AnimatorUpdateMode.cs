namespace Tidefire.Engine.Animation;

/// <summary>Which clock an animator runs on: scaled game time, or real time (menus, finish cameras).</summary>
public enum AnimatorUpdateMode { Normal, UnscaledTime }
