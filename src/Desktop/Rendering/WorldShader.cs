using System.Numerics;
using Raylib_cs;
using EngineColor = KaijuTown.Engine.Rendering.Color;

namespace KaijuTown.Desktop.Rendering;

/// <summary>The loaded world shader and its uniform locations; set once per frame, mode per batch.</summary>
internal sealed class WorldShader : IDisposable
{
    private readonly int lightDir, lightColor, ambient, viewPos, mode, fogOn, fogRange, fogColor;
    private int currentMode = -1;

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
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader (the log has the compiler output).</summary>
    public bool Valid { get; }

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
    }

    /// <summary>0 lit, 1 unlit, 2 blob shadow.</summary>
    public void SetMode(int value)
    {
        if (value != currentMode)
        {
            currentMode = value;
            Raylib.SetShaderValue(Shader, mode, value, ShaderUniformDataType.Int);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);
}
