namespace Tidefire.Game.Effects;

/// <summary>How hard a cut lands, for the size of its flash and the camera's kick.</summary>
public enum CutWeight
{
    /// <summary>The blade passes through without cutting (a fireball flies on): a small spark, no kick.</summary>
    Glance,

    /// <summary>A demon cut down: a flash and sparks, and a kick when it falls near the samurai.</summary>
    Kill,

    /// <summary>A boss ball cut or a strike on the boss: a larger flash and a kick wherever it lands.</summary>
    Heavy,
}
