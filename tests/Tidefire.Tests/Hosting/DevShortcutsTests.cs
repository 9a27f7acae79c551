/*
 * Taps developer keys in a flying level whose attack has not been started, steps the game by hand
 * and looks at the bullets that appear. Each test adds the DevShortcuts component itself and sets
 * the demon's speed to 0, so that the demon's own flight does not disturb the positions or the
 * attack.
 */
using Tidefire.Engine.Input;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Enemies;
using Tidefire.Game.Tests.Flying;
using Tidefire.Hosting;

namespace Tidefire.Tests.Hosting;

public sealed class DevShortcutsTests
{
    [Fact]
    public void KeyA_DropsAnUnlaunchedBulletUnderEachDemon_InsideItsArea()
    {
        var level = FlyingLevel.Start(started: false);
        new GameObject("Keys").AddComponent<DevShortcuts>();
        level.demon.speed = 0f;
        float health = level.data.playerHealth;

        level.game.input.TapKey(KeyCode.A);
        level.game.Step();
        // Searching below the demon works because a dropped bullet is its child; its position is
        // noted now, to be compared after 120 more steps.
        var dropped = level.demon.GetComponentInChildren<FlyingEnemyBullet>();
        var at = dropped!.transform.position;
        level.game.Step(120);

        Assert.True(level.demon.movementArea.bounds.Contains(at));
        Assert.InRange(Vector3.Distance(at, dropped.transform.position), 0f, 0.001f);
        Assert.True(dropped.gameObject.activeSelf);
        Assert.Equal(health, level.data.playerHealth);
    }

    [Fact]
    public void Space_StartsTheAttack_WhichSendsOneBulletFromTheMuzzle()
    {
        var level = FlyingLevel.Start(started: false);
        new GameObject("Keys").AddComponent<DevShortcuts>();
        level.demon.speed = 0f;
        var bullets = new List<FlyingEnemyBullet>();

        level.game.input.TapKey(KeyCode.Space);
        // The tap needs steps to take effect: after two the animator is in the attack state, and
        // the bullet is looked for 40 steps later.
        level.game.Step(2);
        Assert.True(level.attack.anim.GetCurrentAnimatorStateInfo(0).IsName(FlyingEnemyAttack.ATTACK_TRIGGER));
        level.game.Step(40);

        EngineObject.FindObjectsOfType(bullets);
        var bullet = Assert.Single(bullets);
        Assert.Equal(FlyingEnemyAttack.BULLET_NAME, bullet.name);
        Assert.Same(level.demon, bullet.GetFlyingEnemyMovement());
        Assert.Same(level.demon.transform, bullet.GetFlyingEnemy());
        // A launched bullet has no parent, unlike one dropped with A, yet still knows its demon.
        Assert.Null(bullet.transform.parent);
    }
}
