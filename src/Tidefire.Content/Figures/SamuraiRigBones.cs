namespace Tidefire.Content.Figures;

/// <summary>
/// Names and paths (below the samurai's root, joined with '/') of the samurai's bones, shared by the rig that
/// makes them and the clips that move them. Limbs hang along −y from their joint in the rest pose; the figure faces
/// −z, so his right side is −x. A positive x turn swings a hanging limb forwards.
/// </summary>
internal static class SamuraiRigBones
{
    public const string HIPS = "Hips";
    public const string SPINE = HIPS + "/Spine";
    public const string CHEST = SPINE + "/Chest";
    public const string NECK = CHEST + "/Neck";
    public const string HEAD = NECK + "/Head";
    public const string CAPE = CHEST + "/Cape";
    public const string CAPE_TAIL = CAPE + "/Cape Tail";

    public const string SHOULDER_R = CHEST + "/Shoulder.R";
    public const string UPPER_ARM_R = SHOULDER_R + "/UpperArm.R";
    public const string LOWER_ARM_R = UPPER_ARM_R + "/LowerArm.R";
    public const string HAND_R = LOWER_ARM_R + "/Hand.R";
    public const string SHOULDER_L = CHEST + "/Shoulder.L";
    public const string UPPER_ARM_L = SHOULDER_L + "/UpperArm.L";
    public const string LOWER_ARM_L = UPPER_ARM_L + "/LowerArm.L";
    public const string HAND_L = LOWER_ARM_L + "/Hand.L";

    public const string UPPER_LEG_R = HIPS + "/UpperLeg.R";
    public const string LOWER_LEG_R = UPPER_LEG_R + "/LowerLeg.R";
    public const string FOOT_R = LOWER_LEG_R + "/Foot.R";
    public const string UPPER_LEG_L = HIPS + "/UpperLeg.L";
    public const string LOWER_LEG_L = UPPER_LEG_L + "/LowerLeg.L";
    public const string FOOT_L = LOWER_LEG_L + "/Foot.L";

    /// <summary>Height of the hips bone above the feet in the rest pose (metres).</summary>
    public const float HIP_HEIGHT = 0.98f;

    public const float UPPER_ARM_LENGTH = 0.28f;
    public const float LOWER_ARM_LENGTH = 0.25f;
    public const float UPPER_LEG_LENGTH = 0.45f;
    public const float LOWER_LEG_LENGTH = 0.43f;

    /// <summary>The last name of a bone path: the bone object's own name.</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
