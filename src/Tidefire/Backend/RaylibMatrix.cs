namespace Tidefire.Backend;

/// <summary>
/// The one crossing from our matrices to raylib's. We use System.Numerics' row-vector convention (v * M, translation
/// in M41..M43); raylib keeps column-vector matrices in the same struct, so its matrix is our transpose. Every
/// matrix the backend hands to raylib or to a shader uniform goes through <see cref="From"/>.
/// </summary>
internal static class RaylibMatrix
{
    public static Matrix4x4 From(in Matrix4x4 ours) => Matrix4x4.Transpose(ours);
}
