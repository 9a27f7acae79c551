using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;

namespace Tidefire.Game.Player;

/// <summary>
/// The developer's hand-puppet rig: turns the on-screen <see cref="rightJoystick"/> into a move direction and tells
/// which arm pulls harder. The first manager of a scene wins; a later one removes its whole object at creation.
/// </summary>
public sealed class HandPuppetsManager : Behaviour
{
    /// <summary>The running game's HandPuppetsManager (<see cref="Round.puppets"/>); null in a game that has none.</summary>
    public static HandPuppetsManager? Instance { get => Round.current?.puppets; set => Round.here.puppets = value; }

    public Joystick? rightJoystick;

    public Transform? rightHand;

    public Transform? leftHand;

    public Transform? target;

    public Vector3 finalLeftDir;

    public Vector3 finalRightDir;

    public float leftStrength;

    public float rightStrength;

    public override void Awake()
    {
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    /// <summary>
    /// Up for the stick pushed up, backwards (world −z) for the stick pushed right; <paramref name="charPos"/> is
    /// not used. Zero without a joystick.
    /// </summary>
    public Vector3 GetMoveDirection(Vector3 charPos)
    {
        if (rightJoystick == null) return Vector3.Zero;
        return Vector3.UnitY * rightJoystick.vertical - Vector3.UnitZ * rightJoystick.horizontal;
    }

    /// <summary>0 when the left arm's direction is longer, 1 when the right one's is, 0.5 when they are equal.</summary>
    public float GetStrongerArm()
    {
        leftStrength = finalLeftDir.Length();
        rightStrength = finalRightDir.Length();
        if (leftStrength > rightStrength) return 0f;
        return rightStrength > leftStrength ? 1f : 0.5f;
    }
}
