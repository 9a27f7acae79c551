/*
 * Runs the sandbox scene headless from its registration to a click, as one long test. The pointer
 * is placed before the first frame, and 300 steps then let the pile come to rest while the agents
 * walk towards it. The final click is judged against that resting pile, so the order of the stages
 * matters.
 */
using Tidefire.Content.Sandbox;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Navigation;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Tests.Sandbox;

public sealed class SandboxSceneTests
{
    [Fact]
    public void Sandbox_Builds_SettlesItsPile_TintsTheZone_AndItsAgentsChaseThePointer()
    {
        var registry = new SceneRegistry();
        SandboxScene.Register(registry);
        var host = new HeadlessHost(registry, seed: 3);
        host.runtime.LoadSceneImmediately(SandboxScene.NAME);
        var camera = Camera.main!;
        var target = new Vector3(-6f, 0f, -8f);
        // The target is a ground point turned into screen coordinates, since the scene knows the
        // goal only through the pointer.
        var screen = camera.WorldToScreenPoint(target);
        host.input.MovePointer(new Vector2(screen.X, screen.Y));
        var agents = new List<NavMeshAgent>();
        EngineObject.FindObjectsOfType(agents);
        var starts = agents.Select(a => a.transform.position).ToList();

        host.Step(300);

        var bodies = new List<Rigidbody>();
        EngineObject.FindObjectsOfType(bodies);
        // The chain's bodies are left out, as they may go on swinging; the 18 others must come to
        // rest.
        var pile = bodies.Where(b => !b.name.StartsWith("Chain", StringComparison.Ordinal)).ToList();
        Assert.Equal(18, pile.Count);
        Assert.All(pile, b => Assert.True(b.velocity.Length() < 0.05f, $"{b.name} at {b.position} still moves at {b.velocity}"));
        // A height below 0 would mean a body fell through the floor.
        Assert.All(pile, b => Assert.InRange(b.position.Y, 0f, 6f));
        var renderers = new List<MeshRenderer>();
        EngineObject.FindObjectsOfType(renderers);
        var tinted = renderers.Where(r => r.propertyBlock is { } block && block.TryGetColor("_Color", out _)).ToList();
        Assert.NotEmpty(tinted);
        // A colour override may sit only on objects with a body of their own, not on the scenery.
        Assert.All(tinted, r => Assert.NotNull(r.GetComponent<Rigidbody>()));
        Assert.Equal(5, agents.Count);
        for (int i = 0; i < agents.Count; i++)
            Assert.True(Vector3.Distance(starts[i], agents[i].transform.position) > 3f, $"{agents[i].name} did not chase, it is at {agents[i].transform.position}");
        // One agent close to the target is enough, as the five cannot all stand on the same point.
        Assert.Contains(agents, a => Vector3.Distance(a.nextPosition, target) < 2.5f);

        var pileCentre = new Vector3(-5f, 0f, -4f);
        var click = camera.WorldToScreenPoint(pileCentre);
        host.input.PressPointer(new Vector2(click.X, click.Y));
        host.Step(2);

        // The pile was slower than 0.05 before the press, so a speed above 1 comes from the click.
        Assert.Contains(pile, b => b.velocity.Length() > 1f);
    }
}
