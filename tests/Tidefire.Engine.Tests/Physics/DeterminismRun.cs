using System.Runtime.CompilerServices;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Physics;

/// <summary>
/// A seeded pile of boxes, balls and capsules dropped onto a ground and stepped 1,000 fixed steps, reduced to a
/// hash of the exact bits of every pose. The test process also runs it in a fresh child process: started with
/// <see cref="PROBE_VARIABLE"/> set, the test assembly prints the hash from its module initializer and exits.
/// </summary>
internal static class DeterminismRun
{
    public const string PROBE_VARIABLE = "TIDEFIRE_PHYSICS_HASH_PROBE";
    public const int STEPS = 1000;

    public static ulong Hash(int seed)
    {
        var stage = new PhysicsStage(seed);
        stage.Ground();
        for (int i = 0; i < 40; i++)
        {
            var position = new Vector3(Random.Range(-3f, 3f), 1f + i * 0.6f, Random.Range(-3f, 3f));
            var go = new GameObject("Piece" + i);
            go.transform.position = position;
            go.transform.rotation = Rotations.Euler(Random.Range(0f, 360f), Random.Range(0f, 360f), 0f);
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.5f, 1.2f); break;
                case 1: go.AddComponent<SphereCollider>().radius = 0.4f; break;
                default: go.AddComponent<CapsuleCollider>().height = 1.4f; break;
            }
            go.AddComponent<Rigidbody>().mass = 1f + i % 4;
        }
        stage.host.Step(STEPS);

        ulong hash = 14695981039346656037UL;
        var bodies = new List<Rigidbody>();
        EngineObject.FindObjectsOfType(bodies);
        foreach (var rb in bodies)
        {
            var p = rb.position;
            var q = rb.rotation;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
        }
        return hash;
    }

#pragma warning disable CA2255 // the probe must run before the test host's generated entry point
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void ProbeWhenAsked()
    {
        string? seed = Environment.GetEnvironmentVariable(PROBE_VARIABLE);
        if (string.IsNullOrEmpty(seed)) return;
        Console.WriteLine(Hash(int.Parse(seed, System.Globalization.CultureInfo.InvariantCulture)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Environment.Exit(0);
    }
}
