using Tidefire.Engine.Effects;
using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Player;

/// <summary>The samurai's own effects: the snow clouds that burst around him when he stops at the boss.</summary>
public sealed class PlayerSpecialVfx : Behaviour
{
    public ParticleSystem snowClouds = null!;

    public void PlaySnowClouds() => snowClouds.Play();
}
