/*
 * Loads the effects scene and steps it through 330 frames, noting along the way which effects
 * played, the strongest camera shake and the longest trail. Those are judged after the loop,
 * because an effect or a shake may be over by the last frame. Errors logged meanwhile are
 * collected and fail the test at the end.
 */
using Tidefire.Engine.Cameras;
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Effects;

namespace Tidefire.Game.Tests.Effects;

public class EffectsGalleryTests
{
    [Fact]
    public void Gallery_PlaysEveryEffectInTurn_ShakesTheCamera_AndKeepsEachEffectWithinItsParticleBudget()
    {
        var game = new HeadlessGame();
        var errors = new List<string>();
        Action<LogType, string> onLog = (type, text) => { if (type is LogType.Error or LogType.Exception) errors.Add(text); };
        Debug.LogReceived += onLog;
        try
        {
            game.host.runtime.LoadSceneImmediately("effects");
            var vfx = VfxManager.instance!;
            var effects = new[] { vfx.swordHit, vfx.waterSlashVfx, vfx.fireSlashVfx, vfx.flyingEnemyExplosion, vfx.playerBlood, vfx.enemyBlood };
            var played = new bool[effects.Length];
            var shake = Camera.main!.GetComponent<CameraShake>()!;
            float strongestShake = 0f;
            var trail = GameObject.FindObjectOfType<Trail2D>()!;
            int mostTrailPoints = 0;

            for (int frame = 0; frame < 330; frame++)
            {
                game.Step();
                // Once an effect has been seen playing its entry stays true, whatever it does in
                // later frames.
                for (int i = 0; i < effects.Length; i++) played[i] |= effects[i].isPlaying;
                strongestShake = MathF.Max(strongestShake, shake.trauma);
                mostTrailPoints = Math.Max(mostTrailPoints, trail.livePoints.Count);
            }

            Assert.All(played, Assert.True);
            // A blood pool with no parent lies in the scene by itself, apart from the effect
            // objects.
            Assert.Contains(EngineRuntime.Current.sceneObjects, go => go.name.StartsWith("Blood Pool") && go.transform.parent == null);
            Assert.True(strongestShake > 0.3f);
            Assert.True(mostTrailPoints > 10);
            // The budget covers an effect's whole tree, inactive particle systems included: their
            // limits together may not pass 200.
            Assert.All(effects.Append(vfx.bloodPool), e => Assert.InRange(e.GetComponentsInChildren<ParticleSystem>(true).Sum(s => s.main.maxParticles), 1, 200));
            Assert.Empty(errors);
        }
        finally
        {
            // The log event is static, so a handler left on it would go on collecting from later
            // tests.
            Debug.LogReceived -= onLog;
        }
    }
}
