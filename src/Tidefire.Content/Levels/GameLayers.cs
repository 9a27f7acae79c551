using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Content.Levels;

/// <summary>
/// The level's physics layers and what may touch what. Whatever enters the damage receiver hurts the samurai, so
/// the receiver only meets layers that carry harm: never his own limbs (they overlap it the moment he falls as
/// a ragdoll), his slashes or the ground he runs on.
/// </summary>
internal static class GameLayers
{
    public const int PLAYER = ContentNames.PLAYER_LAYER;
    public const int DAMAGE_RECEIVER = ContentNames.DAMAGE_RECEIVER_LAYER;
    public const int SLASH = ContentNames.SLASH_LAYER;
    public const int GROUND = ContentNames.GROUND_LAYER;
    public const int DEMON = ContentNames.DEMON_LAYER;
    public const int BULLET = ContentNames.BULLET_LAYER;
    public const int BOSS_BALL = ContentNames.BOSS_BALL_LAYER;
    public const int BALL_PIECE = ContentNames.BALL_PIECE_LAYER;
    public const int SLASH_DISABLER = ContentNames.SLASH_DISABLER_LAYER;

    public static void Apply(LevelContext context)
    {
        foreach (var (layer, name) in ContentNames.LAYERS) LayerMask.SetLayerName(layer, name);
        // Demon blows cost their own 25 in the demons' code; the loose pieces of a cut demon must not snag on him.
        Physics.IgnoreLayerCollision(DAMAGE_RECEIVER, DEMON, true);
        Physics.IgnoreLayerCollision(PLAYER, DEMON, true);
        foreach (int other in new[] { PLAYER, SLASH, GROUND })
            Physics.IgnoreLayerCollision(DAMAGE_RECEIVER, other, true);
        Physics.IgnoreLayerCollision(SLASH, PLAYER, true);
        Physics.IgnoreLayerCollision(SLASH, GROUND, true);
        // A bullet hurts the samurai by its own timing; of the level it only ever meets the slashes that cut it.
        foreach (int other in new[] { DAMAGE_RECEIVER, PLAYER, GROUND, BULLET })
            Physics.IgnoreLayerCollision(BULLET, other, true);
        ApplyBossBalls();

        // A slash's cutting volumes overlap each other by design; they only ever need to meet what they cut.
        Physics.IgnoreLayerCollision(SLASH, SLASH, true);
        // The slash disabler rides under him and meets the slashes' hit volumes only.
        for (int other = 0; other < 32; other++) Physics.IgnoreLayerCollision(SLASH_DISABLER, other, other != SLASH);
        context.slashCore.slashDisablerTransform.gameObject.layer = SLASH_DISABLER;
        foreach (var collider in context.player.GetComponentsInChildren<Collider>(includeInactive: true))
            if (collider.gameObject.layer == 0 && collider.gameObject.name != PlayerDamageReciever.OBJECT_NAME)
                collider.gameObject.layer = PLAYER;
        context.trackFloor.gameObject.layer = GROUND;
    }

    /// <summary>
    /// A boss ball meets only the sword's slashes and the damage receiver; the pieces of a cut ball (and the
    /// solid core that lets a dropped ball land) meet only the ground, so they never hurt the samurai.
    /// </summary>
    private static void ApplyBossBalls()
    {
        for (int other = 0; other < 32; other++)
        {
            Physics.IgnoreLayerCollision(BOSS_BALL, other, other != DAMAGE_RECEIVER && other != SLASH);
            Physics.IgnoreLayerCollision(BALL_PIECE, other, other != GROUND);
        }
    }

    /// <summary>Puts a slash template and everything under it on the slash layer.</summary>
    public static void OnSlashLayer(GameObject template) => SetLayer(template.transform, SLASH);

    /// <summary>Puts a demon template and everything under it on the demon layer, where the slash's hit volumes meet it.</summary>
    public static void OnDemonLayer(GameObject template) => SetLayer(template.transform, DEMON);

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
