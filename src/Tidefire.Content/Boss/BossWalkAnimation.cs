using Tidefire.Engine.Animation;
using Tidefire.Engine.Navigation;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Boss;

/// <summary>
/// Tells the demon lord's animator how fast his navigation agent walks him (the float "Speed", metres per second
/// of game time), so his legs stride while he goes to his standing point and stop when he stands. Once the agent is
/// switched off at his place he stands for good.
/// </summary>
internal sealed class BossWalkAnimation : Behaviour
{
    private static readonly int SpeedId = Animator.StringToHash(BossController.SPEED);

    public NavMeshAgent agent = null!;
    public Animator animator = null!;

    public override void Update() =>
        animator.SetFloat(SpeedId, agent.enabled ? agent.velocity.Length() : 0f);
}
