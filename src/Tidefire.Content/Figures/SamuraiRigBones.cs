namespace Tidefire.Content.Figures;

/// <summary>
/// Names and paths (below the samurai's root, joined with '/') of the samurai's bones, shared by the rig that
/// makes them and the clips that move them. Limbs hang along −y from their joint in the rest pose; the figure faces
/// −z, so his right side is −x. A positive x turn swings a hanging limb forwards.
/// </summary>
public static class SamuraiRigBones
{
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";
    public const string Cape = Chest + "/Cape";
    public const string CapeTail = Cape + "/Cape Tail";

    public const string ShoulderR = Chest + "/Shoulder.R";
    public const string UpperArmR = ShoulderR + "/UpperArm.R";
    public const string LowerArmR = UpperArmR + "/LowerArm.R";
    public const string HandR = LowerArmR + "/Hand.R";
    public const string ShoulderL = Chest + "/Shoulder.L";
    public const string UpperArmL = ShoulderL + "/UpperArm.L";
    public const string LowerArmL = UpperArmL + "/LowerArm.L";
    public const string HandL = LowerArmL + "/Hand.L";

    public const string UpperLegR = Hips + "/UpperLeg.R";
    public const string LowerLegR = UpperLegR + "/LowerLeg.R";
    public const string FootR = LowerLegR + "/Foot.R";
    public const string UpperLegL = Hips + "/UpperLeg.L";
    public const string LowerLegL = UpperLegL + "/LowerLeg.L";
    public const string FootL = LowerLegL + "/Foot.L";

    /// <summary>Height of the hips bone above the feet in the rest pose (metres).</summary>
    public const float HipHeight = 0.98f;

    public const float UpperArmLength = 0.28f;
    public const float LowerArmLength = 0.25f;
    public const float UpperLegLength = 0.45f;
    public const float LowerLegLength = 0.43f;

    /// <summary>The last name of a bone path: the bone object's own name.</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
