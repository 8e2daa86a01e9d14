using System.Numerics;
using Raylib_cs;
using EngineColor = KaijuTown.Engine.Rendering.Color;
using MeshNormals = KaijuTown.Desktop.Rendering.ShaderSource.MeshNormals;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// The world shader as one program per drawing state (mode, textured or not, how the mesh carries
/// normals) and their uniform locations. The frame's light and fog go to every program once per
/// frame; <see cref="Select"/> picks the program for a draw, and parts go to the selected one.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    private const int Modes = 3;
    private const int NormalKinds = 3;

    private readonly Program[] programs = new Program[Modes * 2 * NormalKinds];
    private readonly Vector4[] parts = new Vector4[PartMatrix.Stride * ShaderSource.MaxParts];
    private Program current;

    public WorldShader()
    {
        Valid = true;
        for (int mode = 0; mode < Modes; mode++)
        {
            for (int t = 0; t < 2; t++)
            {
                for (int n = 0; n < NormalKinds; n++)
                {
                    // Normals only matter to the lit mode: the others share the flat program.
                    int kind = mode == 0 ? n : 0;
                    int index = Index(mode, t == 1, (MeshNormals)n);
                    programs[index] = kind == n ? new Program(ShaderSource.Vertex, ShaderSource.Fragment(mode, t == 1, (MeshNormals)n)) : programs[Index(mode, t == 1, MeshNormals.Flat)];
                    Valid &= programs[index].Valid;
                }
            }
        }

        current = programs[Index(0, true, MeshNormals.Mixed)];
    }

    /// <summary>The program last selected.</summary>
    public Shader Shader => current.Shader;

    /// <summary>False when the driver refused a program (the log has the compiler output).</summary>
    public bool Valid { get; }

    /// <summary>Parts to fill before <see cref="UploadParts"/>, laid out as <see cref="PartMatrix"/> writes them.</summary>
    public Span<Vector4> Parts => parts;

    /// <summary>The frame's light, ambient, eye and fog; all vectors in the mirrored (drawing) space.</summary>
    public void SetFrame(Vector3 direction, Vector3 light, EngineColor ambientLight, Vector3 eye, bool fog, float fogStart, float fogEnd, EngineColor fogTint)
    {
        Vector3 dir = Vector3.Normalize(direction);
        var amb = new Vector3(ambientLight.R, ambientLight.G, ambientLight.B);
        var fogRgb = new Vector3(fogTint.R, fogTint.G, fogTint.B);
        for (int i = 0; i < programs.Length; i++)
        {
            Program p = programs[i];
            if (i > 0 && ReferenceEquals(p, programs[i - 1]))
            {
                continue;
            }

            p.SetFrame(dir, light, amb, eye, fog, new Vector2(fogStart, fogEnd), fogRgb);
        }
    }

    /// <summary>Picks the program for a draw: <paramref name="mode"/> 0 lit, 1 unlit, 2 soft sprite.</summary>
    public Shader Select(int mode, bool textured, MeshNormals normals)
    {
        current = programs[Index(Math.Clamp(mode, 0, Modes - 1), textured, normals)];
        return current.Shader;
    }

    /// <summary>Sends the first <paramref name="count"/> parts of <see cref="Parts"/> to the selected program in one call.</summary>
    public void UploadParts(int count)
    {
        count = Math.Clamp(count, 1, ShaderSource.MaxParts);
        Raylib.SetShaderValueV(current.Shader, current.PartData, parts.AsSpan(0, PartMatrix.Stride * count), ShaderUniformDataType.Vec4, PartMatrix.Stride * count);
        current.Identity = false;
        current.Uploaded = count;
    }

    /// <summary>The selected program's part uniform as it stands (for a recording), and its location.</summary>
    internal (Vector4[] Parts, int Location) CurrentParts()
    {
        if (current.Identity)
        {
            var identity = new Vector4[PartMatrix.Stride];
            PartMatrix.WriteIdentity(identity, 0);
            PartMatrix.WriteTint(identity, 0, Vector4.One);
            return (identity, current.PartData);
        }

        return (parts.AsSpan(0, PartMatrix.Stride * Math.Max(1, current.Uploaded)).ToArray(), current.PartData);
    }

    /// <summary>Part 0 of the selected program leaves vertices in place and white: for geometry already in drawing space.</summary>
    public void UseIdentity()
    {
        if (current.Identity)
        {
            return;
        }

        PartMatrix.WriteIdentity(parts, 0);
        PartMatrix.WriteTint(parts, 0, Vector4.One);
        UploadParts(1);
        current.Identity = true;
    }

    public void Dispose()
    {
        for (int i = 0; i < programs.Length; i++)
        {
            if (i == 0 || !ReferenceEquals(programs[i], programs[i - 1]))
            {
                Raylib.UnloadShader(programs[i].Shader);
            }
        }
    }

    private static int Index(int mode, bool textured, MeshNormals normals) => ((mode * 2) + (textured ? 1 : 0)) * NormalKinds + (int)normals;

    private sealed class Program : PartsProgram
    {
        private readonly int lightDir, lightColor, ambient, viewPos, fogOn, fogRange, fogColor;

        public Program(string vertex, string fragment)
            : base(vertex, fragment)
        {
            lightDir = Location("lightDir");
            lightColor = Location("lightColor");
            ambient = Location("ambient");
            viewPos = Location("viewPos");
            fogOn = Location("fogOn");
            fogRange = Location("fogRange");
            fogColor = Location("fogColor");
        }

        /// <summary>True while part 0 holds the identity.</summary>
        public bool Identity;

        /// <summary>Parts sent by the last upload.</summary>
        public int Uploaded;

        public void SetFrame(Vector3 dir, Vector3 light, Vector3 amb, Vector3 eye, bool fog, Vector2 range, Vector3 fogRgb)
        {
            Raylib.SetShaderValue(Shader, lightDir, dir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, lightColor, light, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, ambient, amb, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, fogOn, fog ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(Shader, fogRange, range, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(Shader, fogColor, fogRgb, ShaderUniformDataType.Vec3);
            Identity = false;
        }
    }
}
