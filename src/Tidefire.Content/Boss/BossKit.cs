using Tidefire.Content.Demons;
using Tidefire.Content.Effects;
using Tidefire.Content.Levels;
using Tidefire.Engine.Animation;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Navigation;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Boss;

namespace Tidefire.Content.Boss;

/// <summary>
/// Adds the demon lord to a level whose definition has a boss, with the fight's tempo and balls per phase (on the
/// walkable mesh the demon kit has laid before it): his standing
/// point <see cref="STAND_BEYOND"/> metres beyond the samurai's boss point (the arena centre), the boss himself at
/// the far corner of the arena with his agent, animator, trigger volume, hand, snow clouds and ball template, his
/// health bar under the samurai's, and the samurai's dash point moved to <see cref="DASH_REACH"/> metres in front
/// of where the boss stands. His walk is paced so that he reaches his place as the samurai reaches the boss point
/// (both set off at the start), and the walk clip is slowed to match, so his feet do not slide. Lengths in
/// metres, speeds in metres per second.
/// </summary>
internal static class BossKit
{
    public const float STAND_BEYOND = 6.5f;

    /// <summary>How far to the side of the run's centre line he stands, so the samurai does not hide his legs.</summary>
    public const float STAND_ASIDE = -1.2f;
    public const float DASH_REACH = 2.6f;

    /// <summary>Where he waits before the start, from his standing point: to the side (x) and further along the run (z).</summary>
    public static readonly Vector3 WaitOffset = new(9f, 0f, 7f);

    /// <summary>Ground covered per second by the walk clip at normal speed.</summary>
    public const float WALK_CLIP_SPEED = 1.85f;

    public static void AddTo(LevelContext context)
    {
        var stage = context.stage;
        var fight = context.definition.boss;
        if (fight == null || stage.bossPoint is not Vector3 arena || !context.options.boss) return;

        var beyond = MathF.Sign(stage.finishPosition.Z - stage.startPosition.Z);
        var standing = new GameObject("Boss Standing Point").transform;
        standing.position = arena + new Vector3(STAND_ASIDE, 0f, beyond * STAND_BEYOND);
        var waiting = standing.position + new Vector3(WaitOffset.X, 0f, beyond * WaitOffset.Z);

        var boss = BossRig.Create("Demon Lord", context.figures);
        boss.layer = GameLayers.DEMON;
        boss.transform.position = waiting;
        var volume = boss.AddComponent<CapsuleCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1.8f, 0f);
        volume.radius = 0.8f;
        volume.height = 3.6f;

        float walk = Vector3.Distance(waiting, standing.position);
        float samuraiTime = MathF.Abs(arena.Z - stage.startPosition.Z) / context.definition.runSpeed;
        float pace = walk / MathF.Max(samuraiTime, 1f);
        var controller = BossController.Create();
        controller.layers[0].FindState(Animator.StringToHash("Walk"))!.speed = pace / WALK_CLIP_SPEED;
        var animator = boss.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;

        var agent = boss.AddComponent<NavMeshAgent>();
        agent.speed = pace;
        agent.acceleration = 2f;
        agent.radius = 1f;
        agent.updateRotation = false;
        var stride = boss.AddComponent<BossWalkAnimation>();
        stride.agent = agent;
        stride.animator = animator;

        var brain = boss.AddComponent<SusanaruBrain>();
        context.slashAnimations.boss = brain;
        brain.hub = context.hub;
        brain.playerData = context.playerData;
        brain.animations = context.slashAnimations;
        brain.effects = context.effects;
        brain.standingPoint = standing;
        brain.demonBallParent = boss.transform.Find(BossBones.BALL_HAND)!;
        brain.susanaruBallTemplate = BossBallTemplate.Create(ThreatRim.Rimmed(context.figures, "Demon Ball Rock", ThreatRim.Ball, ThreatRim.BALL_STRENGTH));
        var ball = brain.susanaruBallTemplate.GetComponent<SusanaruBall>()!;
        ball.thrower = brain;
        ball.runner = context.runner;
        ball.effects = context.effects;
        ball.cutTargets = context.cutTargets;
        brain.snowClouds = SnowClouds(boss.transform);
        brain.attackDelay = fight.attackDelay;
        brain.ballsPerPhase = fight.ballsPerPhase;

        context.screens.bossBar = BossHealthBar.AddTo(context.ui.inputPanel.transform);
        context.screens.bossBar.GetComponent<BossHealthBar>()!.boss = brain;

        context.dashPoint.position = standing.position + DASH_REACH * Vector3.Normalize(arena - standing.position);
    }

    /// <summary>A wide burst of snow round his feet as he plants himself for the fight.</summary>
    private static ParticleSystem SnowClouds(Transform boss)
    {
        var recipe = new ParticleRecipe
        {
            count = 60,
            lifetime = new MinMaxFloat(1.0f, 1.8f),
            speed = new MinMaxFloat(1.5f, 3.2f),
            size = new MinMaxFloat(0.3f, 0.6f),
            colour = new Gradient(new GradientKey(0f, new Color(1f, 1f, 1f, 0.6f)), new GradientKey(1f, new Color(0.85f, 0.85f, 0.95f, 0f))),
            growth = (0.6f, 1.5f),
            gravity = -0.04f,
            radius = 1.5f,
            shader = Shaders.TRANSPARENT,
        };
        var clouds = recipe.BuildChild(boss, "Snow Clouds");
        clouds.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        return clouds;
    }
}
