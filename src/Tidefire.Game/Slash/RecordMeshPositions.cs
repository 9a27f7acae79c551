using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Slash;

/// <summary>
/// A second source of slash paths: while the finger is held it samples this object's world position every 0.1
/// seconds of real time (the first sample 0.1 s after the press), and at the release hands the samples to the
/// first <see cref="RuntimeSplineCreator"/> of the scene. A press shorter than 0.1 s hands over an empty path.
/// It reads the press and the release from the slash's <see cref="pointer"/>, and looks neither at whether input is
/// active nor at the round's state. The sword kit hands it the path creator; one built without is given the scene's.
/// </summary>
public sealed class RecordMeshPositions : Behaviour
{
    public const float SAMPLE_SECONDS = 0.1f;

    public List<Vector3> meshPositions = null!;
    public RuntimeSplineCreator runtimeSplineCreator = null!;
    public SlashPointer pointer = null!;

    private StepRoutine sampling = null!;

    public override void Awake()
    {
        if (runtimeSplineCreator == null) runtimeSplineCreator = FindObjectOfType<RuntimeSplineCreator>()
            ?? throw new InvalidOperationException($"{name}: the scene has no RuntimeSplineCreator to hand paths to");
        meshPositions = new List<Vector3>();
        sampling = StepRoutine.Repeating(new WaitForSecondsRealtime(SAMPLE_SECONDS), () => meshPositions.Add(transform.position));
    }

    public override void Update()
    {
        if (pointer.pressed)
        {
            meshPositions.Clear();
            RunCoroutine(sampling.Begin());
        }
        if (pointer.released)
        {
            StopAllCoroutines();
            runtimeSplineCreator.CreateSpline(meshPositions);
        }
    }
}
