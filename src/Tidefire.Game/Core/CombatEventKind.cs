namespace Tidefire.Game.Core;

/// <summary>The moments of a fight that the combat log names.</summary>
public enum CombatEventKind
{
    /// <summary>A ground demon cut down; the detail is its kind.</summary>
    Kill,

    /// <summary>A flying demon killed by its own bullet.</summary>
    FlyingDemonDied,

    /// <summary>A bullet struck by the special attack, now flying back to its shooter.</summary>
    BulletSentBack,

    /// <summary>A boss ball cut by the sword.</summary>
    BallCut,

    /// <summary>A strike on the boss; the amount is his strikes taken so far.</summary>
    BossStrike,

    /// <summary>Health lost by the samurai; the amount is the damage and the detail what dealt it.</summary>
    Damage,

    /// <summary>A scene finished loading; the amount is its build index.</summary>
    SceneLoaded,
}
