using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;

namespace Tidefire.Game.Player;

/// <summary>
/// The katana's three poses in its hand (local position in world units, local Euler angles in degrees): the boss
/// pose it shows before the start and at a boss stop, the pose it had in the scene while running, and the final
/// pose at the win, when its trail comes on.
/// </summary>
public sealed class KatanaData : Behaviour
{
    // The round's services it works with, handed over by the level's kits.
    public GameEvent hub = null!;

    public GameObject trail = null!;
    public Vector3 finalLocalPosition;
    public Vector3 finalLocalEuler;
    public Vector3 bossLocalPosition;
    public Vector3 bossLocalEuler;
    public Vector3 defaultLocalPosition;
    public Vector3 defaultLocalEuler;

    public override void Awake()
    {
        defaultLocalEuler = transform.localEulerAngles;
        defaultLocalPosition = transform.localPosition;
        ApplyBossData();
    }

    public override void Start()
    {
        hub.GameStartEvent += InitializeData;
        hub.GameEndEvent += ApplyFinalData;
    }

    public override void OnDisable()
    {
        if (!IsAlive(hub)) return;
        hub.GameStartEvent -= InitializeData;
        hub.GameEndEvent -= ApplyFinalData;
    }

    public void ApplyBossData()
    {
        transform.localPosition = bossLocalPosition;
        transform.localEulerAngles = bossLocalEuler;
    }

    private void InitializeData()
    {
        transform.localEulerAngles = defaultLocalEuler;
        transform.localPosition = defaultLocalPosition;
    }

    private void ApplyFinalData()
    {
        trail.SetActive(true);
        transform.localPosition = finalLocalPosition;
        transform.localEulerAngles = finalLocalEuler;
    }
}
