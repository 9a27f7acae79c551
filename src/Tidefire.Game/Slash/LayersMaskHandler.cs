using Tidefire.Engine.Physics;
using Tidefire.Game.Core;

namespace Tidefire.Game.Slash;

/// <summary>
/// The physics layer numbers and masks that sword code may ask for, looked up by layer name once at creation (after
/// the level has named its layers). A name the game does not define gives layer −1 and adds nothing to a mask:
/// the first group of names belongs to a tool set we keep compatible with and is not defined by this game; the
/// second group is the game's own layers.
/// </summary>
public sealed class LayersMaskHandler : Singleton<LayersMaskHandler>, IRoundService<LayersMaskHandler>
{
    /// <summary>Where the running game keeps its LayersMaskHandler: <see cref="Round.layers"/>.</summary>
    public static ref LayersMaskHandler? SlotIn(Round round) => ref round.layers;

    public int Default;
    public int HouseBlock;
    public int ItemHold;
    public int ItemCore;
    public int ItemBody;
    public int CharacterTriggers;
    public LayerMask InteractionMask;
    public LayerMask BlockPickUpMask;
    public LayerMask GridMask;
    public LayerMask GridCoreMask;
    public LayerMask FloorMask;
    public LayerMask MovementBlockMask;
    public string Wall_TAG = "Wall";

    public int Player;
    public int DamageReceiver;
    public int Slash;
    public int Ground;
    public int Demon;
    public int Bullet;
    public int BossBall;
    public int BallPiece;

    /// <summary>Everything a sword's hit volume is meant to cut: demons, their bullets and the boss's balls.</summary>
    public LayerMask SwordTargetsMask;

    public override void Awake()
    {
        base.Awake();
        Default = LayerMask.NameToLayer("Default");
        HouseBlock = LayerMask.NameToLayer("House/Block");
        ItemHold = LayerMask.NameToLayer("Item/Hold");
        ItemCore = LayerMask.NameToLayer("Item/Core");
        ItemBody = LayerMask.NameToLayer("Item/Body");
        CharacterTriggers = LayerMask.NameToLayer("Trigger/Char");
        InteractionMask = LayerMask.GetMask("Item/Core", "Customer");
        BlockPickUpMask = LayerMask.GetMask("Item/Core", "House/Block");
        GridMask = LayerMask.GetMask("Grid/Cell");
        GridCoreMask = LayerMask.GetMask("Grid/Core");
        FloorMask = LayerMask.GetMask("House/Floor");
        MovementBlockMask = LayerMask.GetMask("Item/Body", "House/Block");

        Player = LayerMask.NameToLayer(ContentNames.PLAYER_LAYER_NAME);
        DamageReceiver = LayerMask.NameToLayer(ContentNames.DAMAGE_RECEIVER_LAYER_NAME);
        Slash = LayerMask.NameToLayer(ContentNames.SLASH_LAYER_NAME);
        Ground = LayerMask.NameToLayer(ContentNames.GROUND_LAYER_NAME);
        Demon = LayerMask.NameToLayer(ContentNames.DEMON_LAYER_NAME);
        Bullet = LayerMask.NameToLayer(ContentNames.BULLET_LAYER_NAME);
        BossBall = LayerMask.NameToLayer(ContentNames.BOSS_BALL_LAYER_NAME);
        BallPiece = LayerMask.NameToLayer(ContentNames.BALL_PIECE_LAYER_NAME);
        SwordTargetsMask = LayerMask.GetMask(ContentNames.DEMON_LAYER_NAME, ContentNames.BULLET_LAYER_NAME, ContentNames.BOSS_BALL_LAYER_NAME);
    }

    public bool IsInNoiseLayer(int l) => l == ItemBody || l == HouseBlock;
}
