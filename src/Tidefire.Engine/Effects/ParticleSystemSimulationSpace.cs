namespace Tidefire.Engine.Effects;

/// <summary>Local: particles move with the system's object. World: once born they stay where the world put them.</summary>
public enum ParticleSystemSimulationSpace { Local, World }
