using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Player;

namespace Tidefire.Content.Props;

/// <summary>
/// The "puppets" developer scene, where the hand-puppet rig and its on-screen joystick are tried out (the stick is
/// a desktop test device; no level shows it): a lit floor, a small puppet figure seen from its left side, and a
/// joystick in the lower right corner. Pushing the stick up raises the right hand, pushing it right moves the hand
/// away from the puppet's front (world −z, which is screen right from this camera). A spirit lantern hovers over
/// the puppet's shoulder (<see cref="FollowObject"/>) and a banner behind it keeps the camera's heading
/// (<see cref="JoystickDirectionSetter"/>). Sizes in metres.
/// </summary>
internal static class PuppetScene
{
    public const string NAME = "puppets";

    public static void Register(SceneRegistry registry) => registry.AddNamed(NAME, Build);

    private static void Build()
    {
        RenderWorld.current.ambientLight = new Color(0.36f, 0.37f, 0.42f);
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotations.Euler(50f, 60f, 0f);
        sun.AddComponent<Light>().intensity = 1.05f;
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = new Color(0.42f, 0.5f, 0.62f);
        camera.transform.position = new Vector3(-5f, 1.8f, 0f);
        camera.transform.LookAt(new Vector3(0f, 1.1f, 0f));

        var lit = new Material(Shaders.LIT, Color.white) { name = "Puppets" };
        var floor = new MeshBuilder { color = new Color(0.5f, 0.48f, 0.42f) };
        floor.Plane(Vector3.Zero, 14f, 14f);
        Visual("Floor", floor, lit, null);

        var puppet = new GameObject("Puppet");
        var body = new MeshBuilder { color = new Color(0.2f, 0.24f, 0.4f) };
        body.Capsule(new Vector3(0f, 0.8f, 0f), 0.28f, 1.2f);
        body.color = new Color(0.93f, 0.8f, 0.68f);
        body.Sphere(new Vector3(0f, 1.62f, 0f), 0.2f);
        Visual("Puppet Body", body, lit, puppet.transform);
        var hand = new MeshBuilder { color = new Color(0.93f, 0.8f, 0.68f) };
        hand.Sphere(Vector3.Zero, 0.1f);
        var rightHand = Visual("Right Hand", hand, lit, puppet.transform).transform;
        var leftHand = Visual("Left Hand", hand, lit, puppet.transform).transform;
        var rest = new Vector3(0.38f, 1.05f, -0.1f);
        rightHand.localPosition = rest;
        leftHand.localPosition = new Vector3(-0.38f, 1.05f, -0.1f);

        var lantern = PropLooks.SpiritLantern(lit);
        var follow = lantern.AddComponent<FollowObject>();
        follow.target = puppet.transform;
        follow.offset = new Vector3(-0.5f, 2.3f, 0.2f);
        var banner = PropLooks.Banner(lit);
        banner.transform.position = new Vector3(2.5f, 0f, 1.2f);
        banner.AddComponent<JoystickDirectionSetter>().gameCamera = camera.transform;

        var canvas = UiFactory.CreateCanvas("Canvas");
        var pad = UiFactory.CreateImage("Joystick", canvas, new Color(1f, 1f, 1f, 0.25f), UiFactory.Rounded(1f));
        pad.rectTransform.Place(new Vector2(1f, 0f), new Vector2(220f, 220f), new Vector2(-60f, 60f));
        var stick = pad.gameObject.AddComponent<Joystick>();
        var knob = UiFactory.CreateImage("Knob", pad, new Color(1f, 1f, 1f, 0.7f), UiFactory.Rounded(1f));
        knob.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90f, 90f), Vector2.Zero);
        stick.handle = knob.rectTransform;

        var manager = new GameObject("Hand Puppets Manager").AddComponent<HandPuppetsManager>();
        manager.rightJoystick = stick;
        manager.rightHand = rightHand;
        manager.leftHand = leftHand;
        manager.target = puppet.transform;
        var driver = manager.gameObject.AddComponent<PuppetHandDriver>();
        driver.manager = manager;
        driver.rest = rest;
    }

    private static GameObject Visual(string name, MeshBuilder shape, Material material, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = shape.ToMesh(name);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
