namespace Tidefire.Game.Player;

/// <summary>
/// The in-play health bar: <see cref="fill"/> shows the samurai's health left as its filled share, read from
/// <see cref="PlayerData"/> every frame (nothing to show while there is none).
/// </summary>
public sealed class PlayerHealthBar : Behaviour
{
    public Image fill = null!;

    public override void LateUpdate()
    {
        if (IsAlive(PlayerData.instance)) fill.fillAmount = PlayerData.instance!.HealthFraction();
    }
}
