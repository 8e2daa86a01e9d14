using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>A GL program whose vertices move by the parts uniform array, as <see cref="ShaderSource"/> lays it out.</summary>
internal abstract class PartsProgram
{
    protected PartsProgram(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Valid = Raylib.IsShaderValid(Shader);
        PartData = Location("parts");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the program.</summary>
    public bool Valid { get; }

    /// <summary>Where the parts array is.</summary>
    public int PartData { get; }

    protected int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);
}
