using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Input;
using Tidefire.Engine.Navigation;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Sandbox;

/// <summary>
/// Reads the pointer each frame: the agents chase its point on the ground, and a click there sets off an
/// explosion that throws nearby bodies (impulse falling off with distance, a little lift).
/// </summary>
internal sealed class SandboxPointer : Behaviour
{
    public NavMeshAgent[] chasers = Array.Empty<NavMeshAgent>();
    public float explosionForce = 9f;
    public float explosionRadius = 5f;

    [NonSerialized] private readonly Collider[] nearby = new Collider[64];
    [NonSerialized] private Vector3 chased;
    [NonSerialized] private bool chasing;

    /// <summary>The last ground point under the pointer, world units.</summary>
    public Vector3 groundPoint { get; private set; }

    public override void Update()
    {
        var camera = Camera.main;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(ray, out var hit, 200f, Physics.DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction.Ignore))
            return;
        groundPoint = hit.point;
        if (Input.GetMouseButtonDown(0)) Explode(hit.point);
        if (chasing && Vector3.DistanceSquared(chased, hit.point) < 0.25f) return;
        chasing = true;
        chased = hit.point;
        foreach (var agent in chasers)
            if (agent != null) agent.SetDestination(hit.point);
    }

    private void Explode(Vector3 centre)
    {
        int count = Physics.OverlapSphere(centre, explosionRadius, nearby);
        for (int i = 0; i < count; i++)
            nearby[i].attachedRigidbody?.AddExplosionForce(explosionForce, centre, explosionRadius, 1f, ForceMode.Impulse);
        DebugDraw.WireSphere(centre, explosionRadius, Color.red);
    }
}
