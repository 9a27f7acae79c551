using Tidefire.Content.Levels;
using Tidefire.Engine.Animation;
using Tidefire.Engine.Navigation;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;

namespace Tidefire.Content.Demons;

/// <summary>
/// The templates a portal copies, one per demon kind: the figure on the demon layer with its kind component
/// (kind, head and separated body wired), a navigation agent (speeds in world units per second), the animator
/// with the kind's controller, and the trigger box the sword's hit volumes cut (on a kinematic body). Each figure is a few hundred
/// triangles in one skin plus its head.
/// </summary>
internal static class DemonTemplates
{
    /// <summary>The template of <paramref name="kind"/>.</summary>
    public static GameObject For(DemonType kind, Material figures) => kind switch
    {
        DemonType.Crawler => Crawler(figures),
        DemonType.MeleeSlasher => MeleeAttacker(figures),
        DemonType.Jumper => Jumper(figures),
        DemonType.ExplosiveTemple => Explosive(figures),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a kind of ground demon"),
    };

    public static GameObject Crawler(Material figures)
    {
        var figure = DemonLooks.Crawler(figures);
        var crawler = Assemble<EnemyDemonCrawler>(figure, DemonType.Crawler, speed: 5.5f);
        var hips = figure.root.transform.Find(DemonBones.HIPS)!.localPosition;
        Animate(figure, DemonClips.Controller("Crawler", hips, 0.42f, 30f, DemonClips.CrawlerBite(), null, runAfterAttack: false));
        return crawler.gameObject;
    }

    public static GameObject MeleeAttacker(Material figures)
    {
        var figure = DemonLooks.MeleeAttacker(figures);
        var melee = Assemble<MeleeAttackerEnemyController>(figure, DemonType.MeleeSlasher, speed: 4.8f);
        var hips = figure.root.transform.Find(DemonBones.HIPS)!.localPosition;
        Animate(figure, DemonClips.Controller("Melee Attacker", hips, 0.6f, 35f, DemonClips.MeleeClub(), null, runAfterAttack: true));
        return melee.gameObject;
    }

    public static GameObject Jumper(Material figures)
    {
        var figure = DemonLooks.Jumper(figures);
        var jumper = Assemble<EnemyDemonJumper>(figure, DemonType.Jumper, speed: 6f);
        jumper.jumpCurve = new AnimationCurve(new Keyframe(0f, 0f, 12f, 12f), new Keyframe(0.5f, 3.2f, 0f, 0f), new Keyframe(1f, 0f, -12f, -12f));
        jumper.jumpHeightSpeed = 2f;
        jumper.behindOffset = 0.5f;
        var hips = figure.root.transform.Find(DemonBones.HIPS)!.localPosition;
        Animate(figure, DemonClips.Controller("Jumper", hips, 0.5f, 40f, null, DemonClips.JumperLeap(), runAfterAttack: false));
        return jumper.gameObject;
    }

    public static GameObject Explosive(Material figures)
    {
        var figure = DemonLooks.Explosive(figures);
        var explosive = Assemble<ExplosionEnemyController>(figure, DemonType.ExplosiveTemple, speed: 5f);
        var blast = figure.separated.gameObject.AddComponent<SkeletonExplosion>();
        blast.explosionForce = 700f;
        blast.explosionRadius = 3f;
        blast.upwardsModifier = 1f;
        blast.seperatePartsMat = new Material(Shaders.LIT, new Color(0.35f, 0.2f, 0.16f)) { name = "Charred Demon" };
        var hips = figure.root.transform.Find(DemonBones.HIPS)!.localPosition;
        Animate(figure, DemonClips.Controller("Explosive Demon", hips, 0.5f, 25f, DemonClips.ExplosiveShudder(), null, runAfterAttack: false));
        return explosive.gameObject;
    }

    private static T Assemble<T>(DemonFigure figure, DemonType kind, float speed) where T : EnemyBase, new()
    {
        var root = figure.root;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = 24f;
        agent.angularSpeed = 540f;
        agent.radius = 0.6f;
        agent.stoppingDistance = 0.5f;
        // The hit box rides a kinematic body: the agent moves the demon every frame, and a moving body costs the
        // broad phase far less than a moving static collider.
        var carrier = root.AddComponent<Rigidbody>();
        carrier.isKinematic = true;
        carrier.useGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = figure.hitCentre;
        box.size = figure.hitSize;
        var demon = root.AddComponent<T>();
        demon.demonType = kind;
        demon.head = figure.head;
        demon.seperatedPartParents = figure.separated;
        ReadyToVanish(figure);
        GameLayers.OnDemonLayer(root);
        Slash.ReachLooks.AddMark(root, figure.head.position.Y - root.transform.position.Y);
        return demon;
    }

    /// <summary>The head and every loose piece carry their vanishing from the start, off until the demon is cut.</summary>
    private static void ReadyToVanish(DemonFigure figure)
    {
        figure.head.gameObject.AddComponent<EnemyDemonBodyPart>().enabled = false;
        foreach (var body in figure.separated.GetComponentsInChildren<Rigidbody>(true))
            body.gameObject.AddComponent<EnemyDemonBodyPart>().enabled = false;
    }

    private static void Animate(DemonFigure figure, AnimatorController controller) =>
        figure.root.AddComponent<Animator>().runtimeAnimatorController = controller;
}
