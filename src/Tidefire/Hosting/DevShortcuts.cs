using Tidefire.Engine.Input;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;
using Tidefire.Game.Player;

namespace Tidefire.Hosting;

/// <summary>Developer keys, present only with --dev: L loses the round through the hub's lose path;
/// W wins it where the samurai stands, through his own win path (finish views, dance, win screen);
/// H costs the samurai one damage-receiver hit (50 health) through the one health path, cape and bar included;
/// A makes every flying demon in play drop an unlaunched bullet copy at a random point of its flight area;
/// Space makes every flying demon in play start its attack outside its flight cycle.</summary>
internal sealed class DevShortcuts : Behaviour
{
    /// <summary>Every developer key and what it does, as the usage text lists them (F3 belongs to the window).</summary>
    public static readonly IReadOnlyList<(string key, string does)> keys = new[]
    {
        ("F3", "overlay: frame rate and cost, counts, collider outlines"),
        ("L", "lose the round"),
        ("W", "win the round where the samurai stands"),
        ("H", "the samurai takes a 50-point hit"),
        ("A", "every flying demon drops a bullet"),
        ("Space", "every flying demon starts its attack"),
    };

    [NonSerialized] private readonly List<FlyingEnemyMovement> flyers = new();
    [NonSerialized] private readonly List<FlyingEnemyAttack> attacks = new();

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.L) && EngineObject.IsAlive(GameEvent.instance) && EngineObject.IsAlive(UIManager.instance))
            GameEvent.instance!.TriggerLoseEvent();
        if (Input.GetKeyDown(KeyCode.W) && EngineObject.IsAlive(GameEvent.instance) && !GameEvent.instance!.roundIsOver)
            PlayerMovement.Instance.PlayerWin();
        if (Input.GetKeyDown(KeyCode.H) && EngineObject.IsAlive(PlayerData.instance))
            PlayerData.instance!.UpdatePlayerHealth(PlayerData.DAMAGE_RECEIVER_DAMAGE);
        if (Input.GetKeyDown(KeyCode.A))
        {
            FindObjectsOfType(flyers);
            foreach (var flyer in flyers) flyer.DropBulletCopy();
        }
        if (Input.GetKeyDown(KeyCode.Space))
        {
            FindObjectsOfType(attacks);
            foreach (var attack in attacks) attack.StartShooting();
        }
    }
}
