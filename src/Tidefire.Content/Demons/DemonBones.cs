namespace Tidefire.Content.Demons;

/// <summary>
/// Names and paths (below a demon's root, joined with '/') of the bones every demon kind shares, used by the rigs
/// that make them and the clips that move them. Limbs hang along −y from their joint in the rest pose and the
/// figure faces +z, so its left is −x; a negative x turn swings a hanging limb forwards.
/// </summary>
public static class DemonBones
{
    public const string Hips = "Hips";
    public const string Chest = "Chest";
    public const string Head = "Head";
    public const string ArmL = "Arm.L";
    public const string ArmR = "Arm.R";
    public const string ForeL = "Fore.L";
    public const string ForeR = "Fore.R";
    public const string LegL = "Leg.L";
    public const string LegR = "Leg.R";
    public const string ShinL = "Shin.L";
    public const string ShinR = "Shin.R";

    public const string ChestPath = Hips + "/" + Chest;
    public const string HeadPath = ChestPath + "/" + Head;
    public const string ArmLPath = ChestPath + "/" + ArmL;
    public const string ArmRPath = ChestPath + "/" + ArmR;
    public const string ForeLPath = ArmLPath + "/" + ForeL;
    public const string ForeRPath = ArmRPath + "/" + ForeR;
    public const string LegLPath = Hips + "/" + LegL;
    public const string LegRPath = Hips + "/" + LegR;
    public const string ShinLPath = LegLPath + "/" + ShinL;
    public const string ShinRPath = LegRPath + "/" + ShinR;
}
