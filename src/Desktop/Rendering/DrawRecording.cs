using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// What one frame of the 3D view submitted, call by call: each mesh draw with its program, texture
/// and the parts it was drawn with, each flush of the small dynamic quads, and the sky. The draw bench
/// records one game frame and replays it with bare Raylib calls, the floor the renderer is measured
/// against (the same meshes after culling, the same programs, the same view).
/// </summary>
internal sealed class DrawRecording
{
    /// <summary>One recorded submission, in order.</summary>
    public readonly struct Call
    {
        public Call(Mesh mesh, Shader program, Texture2D texture, Vector4[]? parts, int partsAt, bool batch, int triangles)
        {
            Mesh = mesh;
            Program = program;
            Texture = texture;
            Parts = parts;
            PartsAt = partsAt;
            Batch = batch;
            Triangles = triangles;
        }

        /// <summary>The GPU mesh with the triangle count drawn (a batch's own copy for a flush).</summary>
        public Mesh Mesh { get; }

        public Shader Program { get; }

        public Texture2D Texture { get; }

        /// <summary>The program's part uniform as it stood for the draw; null when it has none.</summary>
        public Vector4[]? Parts { get; }

        /// <summary>The part uniform's location in the program.</summary>
        public int PartsAt { get; }

        /// <summary>A flush of dynamic quads (drawn without depth writes or face culling).</summary>
        public bool Batch { get; }

        public int Triangles { get; }
    }

    private Material material;
    private bool hasMaterial;

    public List<Call> Calls { get; } = new();

    /// <summary>The sky's quads as (position, colour) corners, four a quad.</summary>
    public List<(Vector3 Position, Raylib_cs.Color Color)> Sky { get; } = new();

    public Camera3D View { get; set; }

    public float Near { get; set; }

    public float Far { get; set; }

    public long Triangles
    {
        get
        {
            long sum = 0;
            foreach (Call c in Calls)
            {
                sum += c.Triangles;
            }

            return sum;
        }
    }

    /// <summary>A batch flush: its vertices copied into a mesh of their own, uploaded once.</summary>
    public unsafe void AddBatch(Vector3* positions, Vector2* uvs, Raylib_cs.Color* colors, int count, Shader program, Texture2D texture, Vector4[]? parts, int partsAt)
    {
        var mesh = new Mesh(count, count / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocNormals();
        mesh.AllocTexCoords2();
        Buffer.MemoryCopy(positions, mesh.Vertices, count * sizeof(Vector3), count * sizeof(Vector3));
        Buffer.MemoryCopy(uvs, mesh.TexCoords, count * sizeof(Vector2), count * sizeof(Vector2));
        Buffer.MemoryCopy(colors, mesh.Colors, count * sizeof(Raylib_cs.Color), count * sizeof(Raylib_cs.Color));
        new Span<Vector3>(mesh.Normals, count).Clear();
        new Span<Vector2>(mesh.TexCoords2, count).Clear();
        Raylib.UploadMesh(ref mesh, false);
        Calls.Add(new Call(mesh, program, texture, parts, partsAt, batch: true, count / 3));
    }

    /// <summary>Draws the recorded frame again with bare Raylib calls (inside BeginDrawing); returns the draw calls.</summary>
    public int Replay()
    {
        Rlgl.SetClipPlanes(Near, Far);
        Raylib.BeginMode3D(View);
        if (!hasMaterial)
        {
            material = Raylib.LoadMaterialDefault();
            hasMaterial = true;
        }

        int calls = 0;
        bool sky = false;
        try
        {
            for (int i = 0; i < Calls.Count; i++)
            {
                Call c = Calls[i];
                if (!sky && c.Batch)
                {
                    // The renderer draws its sky after the opaque draws, before the first flush.
                    DrawSky();
                    sky = true;
                    calls++;
                }

                material.Shader = c.Program;
                unsafe
                {
                    material.Maps[(int)MaterialMapIndex.Albedo].Texture = c.Texture;
                }

                if (c.Parts is { } parts && c.PartsAt >= 0)
                {
                    Raylib.SetShaderValueV(c.Program, c.PartsAt, parts, ShaderUniformDataType.Vec4, parts.Length);
                }

                if (c.Batch)
                {
                    Rlgl.DisableDepthMask();
                    Rlgl.DisableBackfaceCulling();
                }

                Mesh m = c.Mesh;
                m.TriangleCount = c.Triangles;
                Raylib.DrawMesh(m, material, Matrix4x4.Identity);
                if (c.Batch)
                {
                    Rlgl.EnableBackfaceCulling();
                    Rlgl.EnableDepthMask();
                }

                calls++;
            }

            if (!sky)
            {
                DrawSky();
                calls++;
            }
        }
        finally
        {
            Raylib.EndMode3D();
        }

        return calls;
    }

    /// <summary>Frees the batch meshes the recording made.</summary>
    public void Unload()
    {
        foreach (Call c in Calls)
        {
            if (c.Batch)
            {
                Raylib.UnloadMesh(c.Mesh);
            }
        }

        Calls.Clear();
        if (hasMaterial)
        {
            unsafe
            {
                Raylib.MemFree(material.Maps);
            }

            hasMaterial = false;
        }
    }

    private void DrawSky()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        foreach ((Vector3 p, Raylib_cs.Color color) in Sky)
        {
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }
}
