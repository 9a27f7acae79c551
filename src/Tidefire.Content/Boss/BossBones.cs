using Tidefire.Content.Figures;

namespace Tidefire.Content.Boss;

/// <summary>
/// The demon lord's skeleton uses the samurai's bone names and paths (<see cref="SamuraiRigBones"/>), so clips of
/// both are keyed the same way; this holds the boss's own proportions and the hand that carries his balls. He faces
/// +z (he turns his local +z onto the samurai), so his right side is +x, and a negative x turn swings a hanging
/// limb forwards while a positive one tips an upright bone forwards. Lengths in metres.
/// </summary>
internal static class BossBones
{
    /// <summary>The boss's hand for his balls: a point in the right palm.</summary>
    public const string BALL_HAND = SamuraiRigBones.HAND_R + "/Ball Hand";

    public const float HIP_HEIGHT = 1.55f;
    public const float SPINE_LENGTH = 0.3f;
    public const float UPPER_ARM_LENGTH = 0.72f;
    public const float LOWER_ARM_LENGTH = 0.62f;
    public const float UPPER_LEG_LENGTH = 0.76f;
    public const float LOWER_LEG_LENGTH = 0.7f;
}
