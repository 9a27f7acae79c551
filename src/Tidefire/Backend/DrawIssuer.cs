using Raylib_cs;
using Color = Tidefire.Engine.Rendering.Color;

namespace Tidefire.Backend;

/// <summary>
/// Sends draw calls to GL with as few state changes as a pass allows. raylib's own mesh draw binds its program
/// before every uniform and unbinds it after, binds and unbinds the material's texture and unbinds the vertex array
/// each time, and the software rasterizer revalidates its whole pipeline after each of those changes; here a
/// program stays bound while draws of the same shader follow each other, no texture is touched (our programs read
/// only the shadow map, bound once a frame), and a draw is its uniforms, its vertex array and the draw itself.
/// The matrices are the ones raylib would upload: mvp from the pass's projection and view, the model matrix and its
/// inverse transpose. Call <see cref="BeginPass"/> once a pass's matrices are set and <see cref="EndPass"/> before
/// anything else draws (raylib's batch, the overlay).
/// </summary>
internal sealed class DrawIssuer
{
    private Matrix4x4 viewProjection = Matrix4x4.Identity;
    private uint boundProgram;
    private static bool warnedNoVertexArrays;

    /// <summary>Takes the pass's projection and view from rlgl (raylib's convention) and forgets the bound program.</summary>
    public void BeginPass()
    {
        viewProjection = ViewProjection(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        boundProgram = 0;
    }

    /// <summary>Issues one draw: its program (if another was bound), per-draw uniforms, matrices and mesh.</summary>
    public unsafe void Issue(in CapturedDraw draw)
    {
        var shader = draw.shader;
        if (boundProgram != shader.shader.Id)
        {
            Rlgl.EnableShader(shader.shader.Id);
            boundProgram = shader.shader.Id;
        }
        SetColor(shader.tint, draw.tint);
        SetFloat(shader.cutoff, draw.cutoff);
        SetFloat(shader.edgeWidth, draw.edgeWidth);
        SetColor(shader.edgeColor, draw.edgeColor);
        SetFloat(shader.fogAmount, draw.fog);
        if (shader.rimInForce != draw.rim)
        {
            SetColor(shader.rim, draw.rim);
            shader.rimInForce = draw.rim;
        }

        var model = draw.model;
        if (shader.matModel >= 0) Rlgl.SetUniformMatrix(shader.matModel, model);
        if (shader.matNormal >= 0) Rlgl.SetUniformMatrix(shader.matNormal, NormalMatrix(model));
        Rlgl.SetUniformMatrix(shader.mvp, viewProjection * model);

        var mesh = draw.mesh;
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            if (!warnedNoVertexArrays) Debug.LogWarning("this GL has no vertex arrays; meshes are not drawn");
            warnedNoVertexArrays = true;
            return;
        }
        if (draw.twoSided) Rlgl.DisableBackfaceCulling();
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(draw.firstIndex, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
        if (draw.twoSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws another run of the indices of the mesh <see cref="Issue"/> drew last, with everything that draw set
    /// (a one-sided mesh's further runs of faces; <paramref name="draw"/> says which indices).
    /// </summary>
    public unsafe void IssueMore(in CapturedDraw draw) =>
        Rlgl.DrawVertexArrayElements(draw.firstIndex, draw.mesh.TriangleCount * 3, null);

    /// <summary>The next draw binds its program whatever was bound last (raylib may have bound its own since).</summary>
    public void ForgetProgram() => boundProgram = 0;

    /// <summary>Unbinds the vertex array and the program, as raylib's batch and painters expect to find them.</summary>
    public void EndPass()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        boundProgram = 0;
    }

    /// <summary>Projection after view, as raylib multiplies them for mvp (its matrices act on column vectors).</summary>
    public static Matrix4x4 ViewProjection(in Matrix4x4 projection, in Matrix4x4 view) => projection * view;

    /// <summary>The inverse transpose raylib uploads as matNormal (identity for a matrix that flattens space).</summary>
    public static Matrix4x4 NormalMatrix(in Matrix4x4 model) =>
        Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;

    private static unsafe void SetFloat(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    private static unsafe void SetColor(int location, Color value)
    {
        if (location < 0) return;
        var v = new Vector4(value.r, value.g, value.b, value.a);
        Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
    }
}
