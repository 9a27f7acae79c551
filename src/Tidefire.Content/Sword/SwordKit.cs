using Tidefire.Content.Effects;
using Tidefire.Content.Levels;
using Tidefire.Content.Slash;
using Tidefire.Engine.Animation;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Effects;
using Tidefire.Game.Enemies;
using Tidefire.Game.Player;
using Tidefire.Game.Slash;

namespace Tidefire.Content.Sword;

/// <summary>
/// The katana's ground effects and the sword's special attack: the samurai runs with the blade's tip grinding on
/// the ground in spells (<see cref="KatanaGrind"/>); sparks at the tip (and mid-blade) while the blade
/// grinds below the spark height, a soft halo on the blade that brightens while the tip sparks, and the wave that a
/// long grind releases, a sweeping bright arc thrown ahead along the track whose first particle carries the special
/// attack's hit volume. While the finger is held the tip's path is sampled (<see cref="RecordMeshPositions"/>) and at
/// the release laid on the ground as glowing scorch marks (a <see cref="RuntimeSplineCreator"/> whose children are
/// the marks: they show where the blade ran while the stroke was drawn, and cut nothing). Also the swing sampler on the touch point, the layer table, a wind that trails the sword
/// hand and the tip-to-handle marker. Lengths in world units, speeds in world units per second, times in seconds.
/// </summary>
internal static class SwordKit
{
    public const string HIT_VOLUME = "Sword Wave Hit";

    /// <summary>Radius of the special attack's hit volume: about the wave's half-width near its front.</summary>
    public const float HIT_RADIUS = 1.3f;

    public static void AddTo(LevelContext context)
    {
        var katana = context.katana.katana;
        var tip = context.katana.tips[SlashKatana.TIP_COUNT - 1];
        var middle = context.katana.tips[1];

        var scorches = ScorchMarks(context.figures);
        var sampler = tip.gameObject.AddComponent<RecordMeshPositions>();
        sampler.runtimeSplineCreator = scorches;
        sampler.pointer = context.pointer;
        var tipSparks = Sparks(tip, swordTip: true);
        if (katana.GetComponent<KatanaData>() != null)
        {
            var grind = katana.gameObject.AddComponent<KatanaGrind>();
            grind.tip = tip;
            grind.sparks = tipSparks;
            grind.animator = context.player.GetComponent<Animator>()!;
            grind.groundHeight = context.stage.groundHeight;
            grind.runner = context.runner;
        }
        Sparks(middle, swordTip: false);
        var marker = new GameObject("Katana Tip To Handle");
        marker.transform.SetParent(katana, false);
        marker.AddComponent<SwordTipToHandle>();

        var holder = new GameObject("Sword Vfx");
        var control = holder.AddComponent<SwordVfxControl>();
        control.hub = context.hub;
        control.swordMeshRenderer = SwordLooks.Halo(katana);
        control.wind = Wind(katana.parent ?? katana);
        var swing = holder.AddComponent<SwordSwingDetector>();
        swing.minimumSwingDistance = 60f;
        new GameObject(nameof(LayersMaskHandler)).AddComponent<LayersMaskHandler>();

        var shadow = new GameObject("Katana Tip Shadow");
        shadow.AddComponent<SwordShadower>().shadowTarget = tip;
        var wave = Wave(shadow.transform, context.player.transform.position.X, context.effects);
        control.swordWave = wave;
        LevelContext.HandTo<SwordVfxSparks>(context.katana.katana.gameObject, sparks =>
        {
            sparks.hub = context.hub;
            sparks.swordVfx = control;
        });
        LevelContext.HandTo<BladeChargeGauge>(context.canvas.gameObject, gauge => gauge.swordVfx = control);
    }

    public const int SCORCH_MARKS = 24;

    /// <summary>The scene's path creator: small embers lying flat at the ground, placed one per sampled point.</summary>
    private static RuntimeSplineCreator ScorchMarks(Material figures)
    {
        var creator = new GameObject("Katana Scorch Marks");
        var b = new MeshBuilder { color = new Color(1f, 0.55f, 0.18f) };
        b.Box(Vector3.Zero, new Vector3(0.22f, 0.01f, 0.22f));
        var mesh = b.ToMesh("Scorch Mark");
        var material = new Material(Shaders.ADDITIVE, Color.white) { name = "Scorch Mark", doubleSided = true };
        for (int i = 0; i < SCORCH_MARKS; i++)
        {
            var mark = new GameObject($"Scorch Mark {i}");
            mark.transform.SetParent(creator.transform, false);
            mark.AddComponent<MeshFilter>().sharedMesh = mesh;
            mark.AddComponent<MeshRenderer>().sharedMaterial = material;
            mark.SetActive(false);
        }
        return creator.AddComponent<RuntimeSplineCreator>();
    }

    private static Transform Sparks(Transform at, bool swordTip)
    {
        var go = new GameObject(swordTip ? "Katana Tip Sparks" : "Katana Blade Sparks");
        go.transform.SetParent(at, false);
        SwordLooks.Sparks(go, swordTip ? 120f : 50f);
        go.AddComponent<SwordVfxSparks>().SwordTip = swordTip;
        return go.transform;
    }

    private static GameObject Wind(Transform hand)
    {
        var go = new GameObject("Sword Wind");
        go.transform.SetParent(hand, false);
        SwordLooks.Wind(go);
        go.AddComponent<SwordController>().offset = new Vector3(0f, 0.15f, 0.35f);
        return go;
    }

    private static SwordVfxWave Wave(Transform follow, float trackX, VfxManager effects)
    {
        var go = new GameObject("Sword Wave");
        go.transform.position = new Vector3(trackX, 0f, 0f);
        // The samurai runs towards −z: the wave is thrown the same way, ahead of him.
        go.transform.rotation = Rotations.Euler(0f, 180f, 0f);
        SwordLooks.Wave(go);

        var hit = new GameObject(HIT_VOLUME) { layer = GameLayers.SLASH };
        hit.transform.position = SwordVfxWave.ParkedPosition;
        hit.AddComponent<Rigidbody>().isKinematic = true;
        var sphere = hit.AddComponent<SphereCollider>();
        sphere.radius = HIT_RADIUS;
        sphere.isTrigger = true;
        hit.AddComponent<UltimaeHitParticleCollider>().effects = effects;

        var wave = go.AddComponent<SwordVfxWave>();
        wave.followTarget = follow;
        wave.collider = hit.transform;
        wave.colliderOffset = new Vector3(0f, 0.6f, 0f);
        return wave;
    }
}
