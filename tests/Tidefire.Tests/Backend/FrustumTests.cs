/*
 * Tests the frustum's overlap checks against a simple box-shaped view, where the results can be
 * worked out by hand. Each case gives a centre and half-extents, and the sphere radius is the
 * length of those extents.
 */
using Tidefire.Backend;

namespace Tidefire.Tests.Backend;

/// <summary>The cull keeps whatever may show and drops long flat scenery beside the view that its sphere would keep.</summary>
public class FrustumTests
{
    /// <summary>A box view volume, x and y within ±10, looking down z.</summary>
    private static readonly Frustum view = Frustum.From(Matrix4x4.CreateOrthographicOffCenter(-10f, 10f, -10f, 10f, -100f, 100f));

    /// <summary>
    /// In the first row the box's near side is at 12 - 1 = 11, outside the limit of 10, while its
    /// sphere of radius about 40 reaches well in. Moving the centre to 10.5 puts that side at 9.5
    /// and the box is kept.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Bounds => new()
    {
        { new Vector3(12f, 0f, -50f), new Vector3(1f, 0.1f, 40f), false },
        { new Vector3(10.5f, 0f, -50f), new Vector3(1f, 0.1f, 40f), true },
        { new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f), true },
        { new Vector3(0f, 11.5f, 0f), new Vector3(30f, 1f, 30f), false },
        { new Vector3(13f, 0f, 0f), new Vector3(5f, 5f, 5f), true },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void Overlaps_TakesTheTighterOfSphereAndBox(Vector3 centre, Vector3 extents, bool expected)
    {
        Assert.Equal(expected, view.Overlaps(centre, extents.Length(), extents));
        // A box this large passes any side, which leaves the sphere to decide.
        Assert.True(view.Overlaps(centre, extents.Length(), new Vector3(1000f)), "a sphere that reaches in keeps the mesh");
        Assert.Equal(expected, view.OverlapsSwept(centre, extents.Length(), extents, Vector3.Zero));
    }

    [Fact]
    public void OverlapsSwept_KeepsBoundsWhoseSweepReachesIn()
    {
        var centre = new Vector3(12f, 0f, -50f);
        var extents = new Vector3(1f, 0.1f, 40f);

        // Moving by -5 carries the near side from 11 to 6, inside the view; moving by +5 only
        // takes it further away.
        Assert.True(view.OverlapsSwept(centre, extents.Length(), extents, new Vector3(-5f, 0f, 0f)));
        Assert.False(view.OverlapsSwept(centre, extents.Length(), extents, new Vector3(5f, 0f, 0f)));
    }
}
