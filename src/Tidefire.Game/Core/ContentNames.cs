namespace Tidefire.Game.Core;

/// <summary>
/// The contract between the game's code and the content that builds its levels: every scene-object name, tag,
/// physics layer, animator parameter and animation event that one side makes and the other looks up. Both sides
/// use these constants, and one test builds every level and checks that each of them resolves. Names the
/// components' own constants carry (for example <c>FlyingEnemyMovement.AREA_NAME</c>) take their values from here.
/// Some spellings are the game's own and must stay as they are ("Fyling Enemy Area", "SlashDisabler").
/// </summary>
public static class ContentNames
{
    // Scene objects found by exact name.
    public const string PLAYER = "Player";
    public const string FINISH_POINT = "Finish Point";
    public const string FINGER_POINT = "Finger Point";
    public const string DAMAGE_RECEIVER = "Damage Receiver";
    public const string SLASH_DISABLER = "SlashDisabler";
    public const string FLYING_ENEMY_AREA = "Fyling Enemy Area";
    public const string GROUND_COLLIDER = "Collider";
    public const string BULLET = "Bullet";

    // Tags.
    public const string PLAYER_TAG = "Player";
    public const string MAIN_CAMERA_TAG = "MainCamera";
    public const string SWORD_COLLIDER_TAG = "SwordCollider";

    // Physics layers: numbers and the names they are given.
    public const int PLAYER_LAYER = 8;
    public const int DAMAGE_RECEIVER_LAYER = 9;
    public const int SLASH_LAYER = 10;
    public const int GROUND_LAYER = 11;
    public const int DEMON_LAYER = 12;
    public const int BULLET_LAYER = 13;
    public const int BOSS_BALL_LAYER = 14;
    public const int BALL_PIECE_LAYER = 15;
    public const int SLASH_DISABLER_LAYER = 16;
    public const string PLAYER_LAYER_NAME = "Player";
    public const string DAMAGE_RECEIVER_LAYER_NAME = "Damage Receiver";
    public const string SLASH_LAYER_NAME = "Slash";
    public const string GROUND_LAYER_NAME = "Ground";
    public const string DEMON_LAYER_NAME = "Demon";
    public const string BULLET_LAYER_NAME = "Bullet";
    public const string BOSS_BALL_LAYER_NAME = "Boss Ball";
    public const string BALL_PIECE_LAYER_NAME = "Ball Piece";
    public const string SLASH_DISABLER_LAYER_NAME = "Slash Disabler";

    // The samurai's animator parameters.
    public const string IDLE = "Idle";
    public const string DANCE = "Dance";
    public const string SPEED = "Speed";
    public const string START_RUNNING = "StartRunning";
    public const string C1 = "C1";
    public const string C2 = "C2";
    public const string C3 = "C3";
    public const string DASH_FORWARD = "DashForward";
    public const string DASH_BACKWARD = "DashBackward";
    public const string DASH_ATTACK = "DashAttack";

    // A ground demon's animator parameters.
    public const string RUN = "Run";
    public const string ATTACK = "Attack";
    public const string JUMP = "Jump";
    public const string RETURN = "Return";
    public const string RESTART = "Restart";

    // The boss's animator parameters (with IDLE and ATTACK above).
    public const string HIT = "Hit";
    public const string DIE = "Die";

    // A flying demon's animator parameter.
    public const string PROJECTILE_ATTACK = "Projectile Attack";

    // Animation events: the methods the clips call.
    public const string DAMAGE_PLAYER_EVENT = "DamagePlayer";
    public const string THROW_BALL_EVENT = "ThrowBall";
    public const string SHOOT_EVENT = "Shoot";
    public const string SLASH_SWORD_VANISH_EVENT = "OnSlashSwordVanish";
    public const string SLASH_ANIMATION_ENDED_EVENT = "OnSlashCoreAnimationEnded";
    public const string BOSS_HIT_EVENT = "OnSusanaruHit";

    public static readonly IReadOnlyList<string> SAMURAI_PARAMETERS = new[] { IDLE, DANCE, SPEED, START_RUNNING, C1, C2, C3, DASH_FORWARD, DASH_BACKWARD, DASH_ATTACK };
    public static readonly IReadOnlyList<string> DEMON_PARAMETERS = new[] { RUN, ATTACK, JUMP, RETURN, RESTART };
    public static readonly IReadOnlyList<string> BOSS_PARAMETERS = new[] { ATTACK, IDLE, HIT, DIE };
    public static readonly IReadOnlyList<string> FLYER_PARAMETERS = new[] { PROJECTILE_ATTACK };

    /// <summary>Every layer the game uses, with its name.</summary>
    public static readonly IReadOnlyList<(int layer, string name)> LAYERS = new[]
    {
        (PLAYER_LAYER, PLAYER_LAYER_NAME), (DAMAGE_RECEIVER_LAYER, DAMAGE_RECEIVER_LAYER_NAME), (SLASH_LAYER, SLASH_LAYER_NAME),
        (GROUND_LAYER, GROUND_LAYER_NAME), (DEMON_LAYER, DEMON_LAYER_NAME), (BULLET_LAYER, BULLET_LAYER_NAME),
        (BOSS_BALL_LAYER, BOSS_BALL_LAYER_NAME), (BALL_PIECE_LAYER, BALL_PIECE_LAYER_NAME),
        (SLASH_DISABLER_LAYER, SLASH_DISABLER_LAYER_NAME),
    };
}
