using Tidefire.Engine.Rendering;

namespace Tidefire.Content.Stages;

/// <summary>
/// The plainer far copy of a stage builder's props (<see cref="builder"/>, built with fewer segments from the same
/// random stream), with where each prop begins in the near geometry and in the copy.
/// </summary>
internal sealed record FarCopy(MeshBuilder builder, IReadOnlyList<(int triangle, Vector3 at)> anchors, IReadOnlyList<(int triangle, Vector3 at)> copyAnchors);
