namespace Tidefire.Backend;

/// <summary>
/// Orders draw items without allocating: opaque items grouped by shader (fewer shader switches), transparent and
/// additive items from far to near so blending layers correctly.
/// </summary>
internal sealed class DrawItemOrder : IComparer<DrawItem>
{
    public static readonly DrawItemOrder byShader = new(false);
    public static readonly DrawItemOrder backToFront = new(true);

    private readonly bool byDistance;

    private DrawItemOrder(bool byDistance) => this.byDistance = byDistance;

    public int Compare(DrawItem a, DrawItem b) => byDistance ? b.depth.CompareTo(a.depth) : a.kind.CompareTo(b.kind);
}
