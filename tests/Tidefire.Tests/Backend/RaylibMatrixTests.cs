/*
 * Checks that RaylibMatrix.From carries .NET matrices over to raylib's layout with the same effect
 * on points. The tests compare a bare translation, a transformed point and a product of two
 * matrices against Raymath's own results.
 */
using Raylib_cs;
using Tidefire.Backend;

namespace Tidefire.Tests.Backend;

public class RaylibMatrixTests
{
    /// <summary>
    /// Uneven scale, rotation and translation together make a mistaken transpose show up in the
    /// result.
    /// </summary>
    private static readonly Matrix4x4 pose =
        Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(3f, -4f, 5f);

    [Fact]
    public void Translation_LandsWhereRaylibKeepsIt()
    {
        // .NET keeps a translation in the fourth row, raylib in the fourth column.
        var ours = Matrix4x4.CreateTranslation(1f, 2f, 3f);
        Assert.Equal(Raymath.MatrixTranslate(1f, 2f, 3f), RaylibMatrix.From(ours));
    }

    [Fact]
    public void ConvertedMatrix_TransformsPointsLikeOurs()
    {
        var point = new Vector3(0.5f, -1.5f, 2f);
        AssertClose(Vector3.Transform(point, pose), Raymath.Vector3Transform(point, RaylibMatrix.From(pose)));
    }

    [Fact]
    public void OurProduct_IsRaylibMultiplyInTheSameOrder()
    {
        // pose * second applies pose first, and so does Raymath's multiply with pose on the left,
        // so the arguments keep their order after conversion.
        var second = Matrix4x4.CreateFromYawPitchRoll(-1.1f, 0.4f, 0f) * Matrix4x4.CreateTranslation(-2f, 0f, 7f);
        var combined = RaylibMatrix.From(pose * second);
        var raylib = Raymath.MatrixMultiply(RaylibMatrix.From(pose), RaylibMatrix.From(second));
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                Assert.Equal(combined[row, column], raylib[row, column], 4);
    }

    /// <summary>
    /// Four decimals leave room for rounding differences between the two libraries.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
