/*
 * Checks which shakes the search for active ones returns, using one object for each case: plain,
 * doubled, disabled, inactive and destroyed. The host steps once after the setup, so the
 * destruction has taken effect before the search.
 */
using Tidefire.Engine.Cameras;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Tests.Animation;

namespace Tidefire.Engine.Tests.Cameras;

public class CameraShakeTests
{
    [Fact]
    public void FindActive_GivesTheFirstShakeOfEachLiveActiveObject_DisabledOnesIncluded()
    {
        var host = RigHost.Start();
        var plain = new GameObject("Plain").AddComponent<CameraShake>();
        var twice = new GameObject("Twice");
        var first = twice.AddComponent<CameraShake>();
        twice.AddComponent<CameraShake>();
        var disabled = new GameObject("Disabled").AddComponent<CameraShake>();
        // Disables only the component; its object stays active, and that is what the search goes
        // by.
        disabled.enabled = false;
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<CameraShake>();
        hidden.SetActive(false);
        var gone = new GameObject("Gone");
        gone.AddComponent<CameraShake>();
        EngineObject.Destroy(gone);
        host.Step();

        // The list already holds an entry, yet the result has it once: the search replaces what
        // the list held and does not add to it.
        var found = new List<CameraShake> { plain };
        CameraShake.FindActive(found);

        Assert.Equal(new[] { plain, first, disabled }, found);
    }
}
