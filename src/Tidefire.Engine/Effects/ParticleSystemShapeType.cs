namespace Tidefire.Engine.Effects;

/// <summary>Where particles are born and where they head; see <see cref="ShapeModule"/>.</summary>
public enum ParticleSystemShapeType { Point, Sphere, Cone, Box }
