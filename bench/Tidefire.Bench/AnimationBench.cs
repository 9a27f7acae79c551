/*
 * Measures what animation, particles, trails and cameras cost per frame in one synthetic scene.
 * Setup registers Build as scene 0, loads it, runs it for a while and gathers the renderers; Step
 * and Frame then advance that same host, so each operation continues from the state the last one
 * left. Inside the scene, Driver supplies the changing input by flipping the animators' parameter
 * and moving the trail objects. Controller and Clip make the animation data, whose bone paths and
 * parameter name must match what Build and Driver use.
 */
using BenchmarkDotNet.Attributes;
using Tidefire.Engine.Animation;
using Tidefire.Engine.Cameras;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Bench;

/// <summary>
/// One frame of a busy fight: 50 figures of 20 bones each playing a controller that cross-fades between two
/// looping clips, each drawn as one rigid skin; 2,000 live particles in four systems; 20 moving trails; a camera
/// brain following a target. Each operation steps the headless engine one frame and asks every renderer for its
/// draw data, as the backend would. Bytes per operation should be zero.
/// </summary>
[MemoryDiagnoser]
public class AnimationBench
{
    private sealed class Driver : Behaviour
    {
        /// <summary>
        /// Hashed once, so the per-frame loop passes an int instead of looking up a string for each
        /// animator.
        /// </summary>
        private static readonly int Moving = Animator.StringToHash("Moving");
        public readonly List<Animator> animators = new();
        public readonly List<Transform> movers = new();

        public override void Update()
        {
            // Integer division flips this every 30 frames: true for 0 to 29, false for 30 to 59.
            // At 1/60 s a frame that is half a second, longer than the 0.2 s fades, so each fade
            // can finish before the next begins.
            bool moving = Time.frameCount / 30 % 2 == 0;
            foreach (var a in animators) a.SetBool(Moving, moving);
            float t = Time.time;
            for (int i = 0; i < movers.Count; i++)
                movers[i].position = new Vector3(MathF.Cos(t * 3f + i) * 4f, 1f, MathF.Sin(t * 3f + i) * 4f - i);
        }
    }

    /// <summary>
    /// Receives the clips' event, which names Step by string; renaming the method breaks that link
    /// without a compile error.
    /// </summary>
    private sealed class Feet : Component
    {
        public int steps;

        public void Step() => steps++;
    }

    private const int FIGURES = 50;
    private const int BONES = 20;
    private HeadlessHost host = null!;
    private readonly List<Renderer> renderers = new();

    [GlobalSetup]
    public void Setup()
    {
        var registry = new SceneRegistry();
        registry.Add(0, "Bench", Build);
        host = new HeadlessHost(registry, seed: 3);
        host.runtime.LoadSceneImmediately(0);
        // Lets the particle systems fill and the trails grow before anything is measured.
        host.RunFor(2f);
        // Gathered once, so Frame spends no time searching; a renderer added after this point
        // would not be counted.
        foreach (var go in host.runtime.sceneObjects)
            foreach (var r in go.GetComponents<Renderer>()) renderers.Add(r);
    }

    /// <summary>The engine's frame alone (animators, particles, trail sampling, cameras), without building meshes.</summary>
    [Benchmark]
    public int Step()
    {
        host.Step();
        return Time.frameCount;
    }

    /// <summary>
    /// Subtracting Step's time from this gives the cost of building draw data. The returned sum
    /// keeps the mesh results in use.
    /// </summary>
    [Benchmark]
    public int Frame()
    {
        host.Step();
        int vertices = 0;
        foreach (var r in renderers)
            if (r.TryGetDrawData(out var mesh, out _)) vertices += mesh.vertexCount;
        return vertices;
    }

    private void Build()
    {
        var driver = new GameObject("Driver").AddComponent<Driver>();
        var controller = Controller();
        var part = MeshBuilder.CreateBox(new Vector3(0.1f, 0.3f, 0.1f));
        for (int f = 0; f < FIGURES; f++)
        {
            var figure = new GameObject("Figure " + f);
            // Rows of ten, by integer division: figure 37 stands at x = 7, z = -6.
            figure.transform.position = new Vector3(f % 10, 0, -f / 10 * 2f);
            var builder = new RigidSkinBuilder();
            var parent = figure.transform;
            for (int b = 0; b < BONES; b++)
            {
                var bone = new GameObject("B" + b).transform;
                bone.SetParent(parent, false);
                bone.localPosition = new Vector3(0, 0.3f, 0);
                builder.Add(bone, part, Color.gray);
                // Each bone hangs from the one before, so the skeleton is a single chain 20 deep
                // and moving B0 moves all the others.
                parent = bone;
            }
            figure.AddComponent<Feet>();
            var animator = figure.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            builder.ApplyTo(figure.AddComponent<RigidSkinRenderer>(), "Figure");
            driver.animators.Add(animator);
        }
        for (int s = 0; s < 4; s++)
        {
            var sparks = new GameObject("Sparks " + s);
            var ps = sparks.AddComponent<ParticleSystem>();
            // At 1000 a second the cap is reached in about half a second, and particles live 10 s,
            // so the system is full when the warm-up ends.
            ps.main.maxParticles = 500;
            ps.main.startLifetime = 10f;
            ps.main.gravityModifier = 0.1f;
            ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
            ps.emission.rateOverTime = 1000f;
            ps.sizeOverLifetime.enabled = true;
            ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            ps.colorOverLifetime.enabled = true;
            ps.colorOverLifetime.color = Gradient.Between(Color.yellow, Color.red.WithAlpha(0f));
            sparks.AddComponent<ParticleSystemRenderer>();
        }
        for (int t = 0; t < 20; t++)
        {
            var blade = new GameObject("Blade " + t);
            var trail = blade.AddComponent<TrailRenderer>();
            trail.time = 0.4f;
            // A mover covers about 0.2 units a frame (radius 4, 3 rad/s, 1/60 s), well above this
            // distance.
            trail.minVertexDistance = 0.05f;
            driver.movers.Add(blade.transform);
        }
        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        eye.AddComponent<Camera>();
        eye.AddComponent<CameraBrain>();
        eye.AddComponent<CameraShake>().AddStress(0.5f);
        var chase = new GameObject("Chase").AddComponent<VirtualCamera>();
        // Needs the blade loop to have run, since it fills movers.
        chase.follow = driver.movers[0];
        chase.lookAt = driver.movers[0];
        chase.followOffset = new Vector3(0, 3, 6);
        chase.damping = 0.3f;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController();
        controller.AddParameter("Moving", AnimatorControllerParameterType.Bool);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", Clip("Idle", 10f));
        var walk = layer.AddState("Walk", Clip("Walk", 35f));
        // The two conditions are opposites on one bool, so each flip by Driver starts exactly one
        // cross-fade.
        idle.AddTransition(walk).WithDuration(0.2f).AddCondition(AnimatorConditionMode.If, 0f, "Moving");
        walk.AddTransition(idle).WithDuration(0.2f).AddCondition(AnimatorConditionMode.IfNot, 0f, "Moving");
        return controller;
    }

    private static AnimationClip Clip(string name, float swing)
    {
        var clip = new AnimationClip(name, 1f, isLooping: true);
        var path = "";
        for (int b = 0; b < BONES; b++)
        {
            // Repeats the parent chain from Build, relative to the figure: the third bone is
            // "B0/B1/B2".
            path = b == 0 ? "B0" : path + "/B" + b;
            // First and last keys are equal, so the loop closes without a jump.
            var curve = new AnimationCurve(new Keyframe(0f, -swing), new Keyframe(0.5f, swing), new Keyframe(1f, -swing));
            clip.Track(path).eulerAngles = new Vector3Curve(curve, null, null);
        }
        clip.AddEvent(new AnimationEvent(0.5f, "Step"));
        return clip;
    }
}
