namespace Tidefire.Content.Demons;

/// <summary>
/// Names and paths (below a demon's root, joined with '/') of the bones every demon kind shares, used by the rigs
/// that make them and the clips that move them. Limbs hang along −y from their joint in the rest pose and the
/// figure faces +z, so its left is −x; a negative x turn swings a hanging limb forwards.
/// </summary>
internal static class DemonBones
{
    public const string HIPS = "Hips";
    public const string CHEST = "Chest";
    public const string HEAD = "Head";
    public const string ARM_L = "Arm.L";
    public const string ARM_R = "Arm.R";
    public const string FORE_L = "Fore.L";
    public const string FORE_R = "Fore.R";
    public const string LEG_L = "Leg.L";
    public const string LEG_R = "Leg.R";
    public const string SHIN_L = "Shin.L";
    public const string SHIN_R = "Shin.R";

    public const string CHEST_PATH = HIPS + "/" + CHEST;
    public const string HEAD_PATH = CHEST_PATH + "/" + HEAD;
    public const string ARM_L_PATH = CHEST_PATH + "/" + ARM_L;
    public const string ARM_R_PATH = CHEST_PATH + "/" + ARM_R;
    public const string FORE_L_PATH = ARM_L_PATH + "/" + FORE_L;
    public const string FORE_R_PATH = ARM_R_PATH + "/" + FORE_R;
    public const string LEG_L_PATH = HIPS + "/" + LEG_L;
    public const string LEG_R_PATH = HIPS + "/" + LEG_R;
    public const string SHIN_L_PATH = LEG_L_PATH + "/" + SHIN_L;
    public const string SHIN_R_PATH = LEG_R_PATH + "/" + SHIN_R;
}
