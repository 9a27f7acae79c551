using Tidefire.Engine.Scenes;

namespace Tidefire.Hosting;

/// <summary>
/// Plays a chosen level for this run (--level, or the level a replay was recorded on): on the first frame, after
/// the start-up scene's loader has asked for the stored level, it asks for this one instead, then goes away.
/// </summary>
internal sealed class LevelOverride : Behaviour
{
    public int level;

    public override void Update()
    {
        SceneManager.LoadScene(level);
        Destroy(gameObject);
    }
}
