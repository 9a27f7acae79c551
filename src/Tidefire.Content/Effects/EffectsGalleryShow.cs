using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Effects;

namespace Tidefire.Content.Effects;

/// <summary>
/// Drives the effects gallery: plays the manager's effects one after another, each at its own spot of a row
/// (<see cref="spots"/>, world units), <see cref="interval"/> seconds apart and over again after a short
/// <see cref="pause"/>, all on scaled game time. Blood pools alternate between a small and a big one, a little
/// apart so each new one can be seen spreading.
/// </summary>
internal sealed class EffectsGalleryShow : Behaviour
{
    /// <summary>One spot per effect, in the order the effects play.</summary>
    public Vector3[] spots = Array.Empty<Vector3>();

    public float interval = 0.6f;
    public float pause = 1f;

    [NonSerialized] private float clock;
    [NonSerialized] private int next;
    [NonSerialized] private int pools;

    public const int EFFECT_COUNT = 7;

    public override void Update()
    {
        clock -= Time.deltaTime;
        if (clock > 0f) return;
        Play(next, spots[next]);
        next = (next + 1) % EFFECT_COUNT;
        clock += next == 0 ? interval + pause : interval;
    }

    private void Play(int effect, Vector3 at)
    {
        var vfx = VfxManager.instance!;
        switch (effect)
        {
            case 0: vfx.PlaySwordHit(at); break;
            case 1: vfx.PlayerWaterSlash(at); break;
            case 2: vfx.PlayerFireSlash(at); break;
            case 3: vfx.PlayFlyingEnemyExplosion(at); break;
            case 4: vfx.PlayerBlood(at); break;
            case 5: vfx.PlayEnemyBlood(at); break;
            default:
                bool big = pools % 2 == 1;
                vfx.PlayBloodPool(at + new Vector3(0f, 0f, (pools % 4 - 1.5f) * 0.9f), big);
                pools++;
                break;
        }
    }
}
