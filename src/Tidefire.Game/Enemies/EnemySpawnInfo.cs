using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Enemies;

/// <summary>
/// What comes out of one portal and where: one demon per template in <see cref="demons"/> (a template listed twice
/// gives two), the hidden copies made at <see cref="enemySpawnPoint"/>, each released at <see cref="groundPoint"/>,
/// whose x becomes the demon's lane. Every template carries a demon component, whose kind says what it is.
/// </summary>
[Serializable]
public sealed class EnemySpawnInfo
{
    public GameObject[] demons = Array.Empty<GameObject>();
    public Transform enemySpawnPoint = null!;
    public GameObject groundPoint = null!;
}
