using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Demons;

/// <summary>
/// A built demon figure: its template root, the head that flies off, the hidden separated body, and the box (centre
/// and size in the root's space, metres) that the sword's trigger covers.
/// </summary>
internal sealed record DemonFigure(GameObject root, Transform head, Transform separated, Vector3 hitCentre, Vector3 hitSize);
