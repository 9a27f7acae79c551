using Tidefire.Engine.Effects;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Enemies;

/// <summary>
/// The vanishing of a head or a piece that has come off a demon: every such object carries one from its template,
/// switched off, and the cut switches it on (<see cref="Begin"/>). From its first frame it waits 2.5 to 5 seconds of
/// scaled game time, shrinks to nothing over a quarter of a second and then deactivates its object. Pieces are kept
/// (deactivated, never destroyed) with the scene. Its wait, routine and completion are made with the component, so
/// a cut makes nothing.
/// </summary>
public sealed class EnemyDemonBodyPart : Behaviour
{
    public const float MIN_WAIT = 2.5f;
    public const float MAX_WAIT = 5f;
    public const float SHRINK_TIME = 0.25f;

    [NonSerialized] private readonly WaitForSeconds wait = new(MIN_WAIT);
    [NonSerialized] private readonly StepRoutine vanish;
    [NonSerialized] private readonly Action hide;

    public EnemyDemonBodyPart()
    {
        vanish = StepRoutine.Once(wait, Shrink);
        hide = Hide;
    }

    /// <summary>Starts the vanishing of <paramref name="piece"/>, adding the component to an object built without one.</summary>
    public static void Begin(GameObject piece)
    {
        var part = piece.GetComponent<EnemyDemonBodyPart>() ?? piece.AddComponent<EnemyDemonBodyPart>();
        part.enabled = true;
    }

    public override void Start()
    {
        wait.seconds = Random.Range(MIN_WAIT, MAX_WAIT);
        RunCoroutine(vanish.Begin());
    }

    private void Shrink() => Tween.RunScale(transform, Vector3.Zero, SHRINK_TIME, hide);

    private void Hide() => gameObject.SetActive(false);
}
