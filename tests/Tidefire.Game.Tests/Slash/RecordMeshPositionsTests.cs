/*
 * Holds the scripted pointer down for a set number of frames and checks how many positions
 * RecordMeshPositions has sampled by the release, and that the scene's RuntimeSplineCreator then
 * shows its first child at the sampled place.
 */
using Tidefire.Engine.Scenes;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Slash;

public class RecordMeshPositionsTests
{
    [Theory]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(31, 5)]
    public void SamplesEveryTenthOfARealSecondWhileHeld_AndHandsThemToTheSceneCreatorAtTheRelease(int heldFrames, int samples)
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var sampler = new GameObject("Sampler").AddComponent<RecordMeshPositions>();
        sampler.pointer = EngineObject.FindObjectOfType<SlashPointer>()!;
        var creator = sampler.runtimeSplineCreator;
        Assert.Same(EngineObject.FindObjectOfType<RuntimeSplineCreator>(), creator);
        game.player.ActiveInput = false;
        game.Step();
        var at = new Vector3(40f, 2f, 0f);
        sampler.transform.position = at;

        game.input.PressPointer(new Vector2(500f, 400f));
        // The press frame is one of the held frames. The expected counts fit (heldFrames - 1) / 6
        // rounded down: 6 gives 0, 7 gives 1, 31 gives 5.
        game.Step(heldFrames);
        game.input.ReleasePointer();
        game.Step();

        Assert.Equal(samples, sampler.meshPositions.Count);
        var first = creator.transform.GetChild(0);
        bool placed = first.gameObject.activeSelf && Vector3.Distance(first.position, at) < 1e-3f;
        Assert.Equal(samples > 0, placed);
    }
}
