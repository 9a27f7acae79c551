using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Content.Levels;

/// <summary>
/// The level's physics layers and what may touch what. Whatever enters the damage receiver hurts the samurai, so
/// the receiver only meets layers that carry harm: never his own limbs (they overlap it the moment he falls as
/// a ragdoll), his slashes or the ground he runs on.
/// </summary>
public static class GameLayers
{
    public const int Player = ContentNames.PLAYER_LAYER;
    public const int DamageReceiver = ContentNames.DAMAGE_RECEIVER_LAYER;
    public const int Slash = ContentNames.SLASH_LAYER;
    public const int Ground = ContentNames.GROUND_LAYER;
    public const int Demon = ContentNames.DEMON_LAYER;
    public const int Bullet = ContentNames.BULLET_LAYER;
    public const int BossBall = ContentNames.BOSS_BALL_LAYER;
    public const int BallPiece = ContentNames.BALL_PIECE_LAYER;

    public static void Apply(LevelContext context)
    {
        foreach (var (layer, name) in ContentNames.LAYERS) LayerMask.SetLayerName(layer, name);
        // Demon blows cost their own 25 in the demons' code; the loose pieces of a cut demon must not snag on him.
        Physics.IgnoreLayerCollision(DamageReceiver, Demon, true);
        Physics.IgnoreLayerCollision(Player, Demon, true);
        foreach (int other in new[] { Player, Slash, Ground })
            Physics.IgnoreLayerCollision(DamageReceiver, other, true);
        Physics.IgnoreLayerCollision(Slash, Player, true);
        Physics.IgnoreLayerCollision(Slash, Ground, true);
        // A bullet hurts the samurai by its own timing; of the level it only ever meets the slashes that cut it.
        foreach (int other in new[] { DamageReceiver, Player, Ground, Bullet })
            Physics.IgnoreLayerCollision(Bullet, other, true);
        ApplyBossBalls();

        // The slash disabler rides under him but must meet the slashes' hit volumes, and never his damage receiver.
        context.slashCore.slashDisablerTransform.gameObject.layer = Slash;
        foreach (var collider in context.player.GetComponentsInChildren<Collider>(includeInactive: true))
            if (collider.gameObject.layer == 0 && collider.gameObject.name != PlayerDamageReciever.OBJECT_NAME)
                collider.gameObject.layer = Player;
        context.trackFloor.gameObject.layer = Ground;
    }

    /// <summary>
    /// A boss ball meets only the sword's slashes and the damage receiver; the pieces of a cut ball (and the
    /// solid core that lets a dropped ball land) meet only the ground, so they never hurt the samurai.
    /// </summary>
    private static void ApplyBossBalls()
    {
        for (int other = 0; other < 32; other++)
        {
            Physics.IgnoreLayerCollision(BossBall, other, other != DamageReceiver && other != Slash);
            Physics.IgnoreLayerCollision(BallPiece, other, other != Ground);
        }
    }

    /// <summary>Puts a slash template and everything under it on the slash layer.</summary>
    public static void OnSlashLayer(GameObject template) => SetLayer(template.transform, Slash);

    /// <summary>Puts a demon template and everything under it on the demon layer, where the slash's hit volumes meet it.</summary>
    public static void OnDemonLayer(GameObject template) => SetLayer(template.transform, Demon);

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
