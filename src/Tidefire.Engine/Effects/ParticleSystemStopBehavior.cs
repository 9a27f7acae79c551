namespace Tidefire.Engine.Effects;

/// <summary>How a stop treats live particles: let them finish, or remove them at once.</summary>
public enum ParticleSystemStopBehavior { StopEmitting, StopEmittingAndClear }
