namespace Tidefire.Game.Enemies;

/// <summary>
/// What comes out of one portal and where: one demon per template entry (a template listed twice gives two),
/// the hidden copies made at <see cref="enemySpawnPoint"/>, each released at <see cref="groundPoint"/>, whose x
/// becomes the demon's lane. Every template must carry the kind component of its array.
/// </summary>
[Serializable]
public sealed class EnemySpawnInfo
{
    public GameObject[] explosiveEnemy = Array.Empty<GameObject>();
    public GameObject[] meleeAttackerEnemy = Array.Empty<GameObject>();
    public GameObject[] jumperEnemy = Array.Empty<GameObject>();
    public GameObject[] crawlerEnemy = Array.Empty<GameObject>();
    public Transform enemySpawnPoint = null!;
    public GameObject groundPoint = null!;
}
