namespace Tidefire.Engine.Effects;

/// <summary>What a tween drives: the world position or the local scale of its transform.</summary>
public enum TweenKind { Move, Scale }
