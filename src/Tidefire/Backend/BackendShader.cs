using Raylib_cs;
using Color = Tidefire.Engine.Rendering.Color;

namespace Tidefire.Backend;

/// <summary>
/// One loaded shader and the uniform locations the backend sets on it (−1 where the shader has no such uniform).
/// Uniforms keep their values between draws, so frame-wide values (sun, ambient, haze, shadow map) are set here once a
/// frame, and per-draw values (matrices, tint, cut-off) by the <see cref="DrawIssuer"/> with the program bound.
/// </summary>
internal sealed class BackendShader
{
    public readonly Shader shader;
    public readonly int mvp;
    public readonly int matModel;
    public readonly int matNormal;
    public readonly int tint;
    public readonly int sunDirection;
    public readonly int sunColor;
    public readonly int ambient;
    public readonly int lightViewProjection;
    public readonly int shadowMap;
    public readonly int shadowsOn;
    public readonly int cutoff;
    public readonly int edgeColor;
    public readonly int edgeWidth;
    public readonly int fogColor;
    public readonly int fogRange;
    public readonly int fogAmount;
    public readonly int rim;
    public readonly int viewPosition;

    /// <summary>The rim value the program holds now (a program keeps its uniforms), so an unchanged rim is not set again.</summary>
    public Color rimInForce = new(-1f, -1f, -1f, -1f);

    public BackendShader(string name, string vertexSource, string fragmentSource)
    {
        shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"the {name} shader did not compile (see the raylib log above)");
        mvp = Raylib.GetShaderLocation(shader, "mvp");
        matModel = Raylib.GetShaderLocation(shader, "matModel");
        matNormal = Raylib.GetShaderLocation(shader, "matNormal");
        tint = Raylib.GetShaderLocation(shader, "tint");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        lightViewProjection = Raylib.GetShaderLocation(shader, "lightViewProjection");
        shadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        shadowsOn = Raylib.GetShaderLocation(shader, "shadowsOn");
        cutoff = Raylib.GetShaderLocation(shader, "cutoff");
        edgeColor = Raylib.GetShaderLocation(shader, "edgeColor");
        edgeWidth = Raylib.GetShaderLocation(shader, "edgeWidth");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        fogAmount = Raylib.GetShaderLocation(shader, "fogAmount");
        rim = Raylib.GetShaderLocation(shader, "rim");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
    }

    public void SetInt(int location, int value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Int);
    }

    public void SetVector2(int location, Vector2 value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);
    }

    public void SetVector3(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
    }

    /// <summary>A matrix of ours; converted to raylib's convention on the way.</summary>
    public void SetMatrix(int location, in Matrix4x4 ours)
    {
        if (location >= 0) Raylib.SetShaderValueMatrix(shader, location, RaylibMatrix.From(ours));
    }

    public void Unload() => Raylib.UnloadShader(shader);
}
