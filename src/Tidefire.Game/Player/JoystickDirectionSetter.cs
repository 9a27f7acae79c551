using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Player;

/// <summary>
/// Turns its object to the heading and roll of <see cref="gameCamera"/>, level (no pitch), every frame after its
/// first, so a joystick's "forward" read through this object is the camera's forward along the ground.
/// Euler angles in degrees.
/// </summary>
public sealed class JoystickDirectionSetter : Behaviour
{
    public Transform? gameCamera;

    public override void Update()
    {
        if (gameCamera == null) return;
        var camera = gameCamera.eulerAngles;
        transform.eulerAngles = new Vector3(0f, camera.Y, camera.Z);
    }
}
