namespace Tidefire.Game.Enemies;

/// <summary>
/// Added at run time to a head or a piece that has come off a demon: from its first frame it waits 2.5 to 5
/// seconds of scaled game time, shrinks to nothing over a quarter of a second and then deactivates its object.
/// Pieces are kept (deactivated, never destroyed) with the scene.
/// </summary>
public sealed class EnemyDemonBodyPart : Behaviour
{
    public const float MIN_WAIT = 2.5f;
    public const float MAX_WAIT = 5f;
    public const float SHRINK_TIME = 0.25f;

    public override void Start() => StartCoroutine(Vanish());

    private IEnumerator<object?> Vanish()
    {
        yield return new WaitForSeconds(Random.Range(MIN_WAIT, MAX_WAIT));
        Tween.Scale(gameObject, Vector3.Zero, SHRINK_TIME).OnComplete(() => gameObject.SetActive(false));
    }
}
