using System.Numerics;
using Raylib_cs;
using EngineColor = KaijuTown.Engine.Rendering.Color;

namespace KaijuTown.Desktop.Rendering;

/// <summary>The loaded world shader and its uniform locations; set once per frame, mode and parts per draw.</summary>
internal sealed class WorldShader : IDisposable
{
    private readonly int lightDir, lightColor, ambient, viewPos, mode, fogOn, fogRange, fogColor, partData;
    private readonly Vector4[] parts = new Vector4[PartMatrix.Stride * ShaderSource.MaxParts];
    private int currentMode = -1;
    private bool identity;

    public WorldShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.Vertex, ShaderSource.Fragment);
        Valid = Raylib.IsShaderValid(Shader);
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        mode = Raylib.GetShaderLocation(Shader, "mode");
        fogOn = Raylib.GetShaderLocation(Shader, "fogOn");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        partData = Raylib.GetShaderLocation(Shader, "parts");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader (the log has the compiler output).</summary>
    public bool Valid { get; }

    /// <summary>Parts to fill before <see cref="UploadParts"/>, laid out as <see cref="PartMatrix"/> writes them.</summary>
    public Span<Vector4> Parts => parts;

    /// <summary>The frame's light, ambient, eye and fog; all vectors in the mirrored (drawing) space.</summary>
    public void SetFrame(Vector3 direction, Vector3 light, EngineColor ambientLight, Vector3 eye, bool fog, float fogStart, float fogEnd, EngineColor fogTint)
    {
        Set(lightDir, Vector3.Normalize(direction));
        Set(lightColor, light);
        Set(ambient, new Vector3(ambientLight.R, ambientLight.G, ambientLight.B));
        Set(viewPos, eye);
        Raylib.SetShaderValue(Shader, fogOn, fog ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
        Set(fogColor, new Vector3(fogTint.R, fogTint.G, fogTint.B));
        currentMode = -1;
        identity = false;
    }

    /// <summary>0 lit, 1 unlit, 2 soft sprite.</summary>
    public void SetMode(int value)
    {
        if (value != currentMode)
        {
            currentMode = value;
            Raylib.SetShaderValue(Shader, mode, value, ShaderUniformDataType.Int);
        }
    }

    /// <summary>Sends the first <paramref name="count"/> parts of <see cref="Parts"/> in one call.</summary>
    public void UploadParts(int count)
    {
        count = Math.Clamp(count, 1, ShaderSource.MaxParts);
        Raylib.SetShaderValueV(Shader, partData, parts.AsSpan(0, PartMatrix.Stride * count), ShaderUniformDataType.Vec4, PartMatrix.Stride * count);
        identity = false;
    }

    /// <summary>Part 0 leaves vertices in place and white: for geometry already in drawing space.</summary>
    public void UseIdentity()
    {
        if (identity)
        {
            return;
        }

        PartMatrix.WriteIdentity(parts, 0);
        PartMatrix.WriteTint(parts, 0, Vector4.One);
        UploadParts(1);
        identity = true;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);
}
