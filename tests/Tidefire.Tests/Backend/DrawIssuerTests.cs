/*
 * Compares the matrices DrawIssuer computes with the same ones built from Raymath calls. The
 * static model, view and projection are already in raylib's layout and serve as shared input, and
 * AssertClose compares all sixteen cells to three decimals.
 */
using Raylib_cs;
using Tidefire.Backend;

namespace Tidefire.Tests.Backend;

/// <summary>The issuer uploads its own matrices instead of raylib's mesh draw; they must be the ones raylib would have uploaded.</summary>
public class DrawIssuerTests
{
    /// <summary>
    /// The uneven scale matters: with a pure rotation the inverse transpose would equal the
    /// rotation itself and prove little.
    /// </summary>
    private static readonly Matrix4x4 model = RaylibMatrix.From(
        Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(3f, -4f, 5f));

    private static readonly Matrix4x4 view = RaylibMatrix.From(ViewMatrices.MirroredView(new Vector3(1f, 6f, -8f), Quaternion.CreateFromYawPitchRoll(0.2f, 0.35f, 0f)));

    private static readonly Matrix4x4 projection = Raymath.MatrixPerspective(1.0, 16.0 / 9.0, 0.1, 400.0);

    [Fact]
    public void Mvp_IsRaylibsModelThenViewThenProjection()
    {
        var raylib = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection);
        // Raymath's multiply applies its left argument first, while the * product here applies the
        // right one first, so model stands last.
        AssertClose(raylib, DrawIssuer.ViewProjection(projection, view) * model);
    }

    [Fact]
    public void NormalMatrix_IsRaylibsInverseTranspose_AndFlatScaleGivesIdentity()
    {
        AssertClose(Raymath.MatrixTranspose(Raymath.MatrixInvert(model)), DrawIssuer.NormalMatrix(model));
        // A scale of 0 on Y makes the determinant 0, so there is no inverse and identity is
        // returned instead.
        Assert.Equal(Matrix4x4.Identity, DrawIssuer.NormalMatrix(Matrix4x4.CreateScale(1f, 0f, 1f)));
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                Assert.Equal(expected[row, column], actual[row, column], 3);
    }
}
