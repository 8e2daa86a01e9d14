using System.Text;
using System.Text.Json;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Automation;

/// <summary>
/// A JSON snapshot of a host's live scene, for tests and <c>--dump</c>: the scene's name, build
/// index, frame, time and time scale, then every live entity in scene order by path with its tag,
/// layer, active flags, position and components (type, enabled flag, public fields and readable
/// public properties).
/// </summary>
/// <remarks>
/// Values: numbers, bools, strings and enums as they are; vectors as arrays; quaternions as Euler
/// degrees; colours as "#RRGGBBAA"; entities, transforms and components as entity paths; clips,
/// sprites, materials, meshes and textures by name; click listeners by method name; collections as
/// <c>{"count": n}</c>. A property that throws is left out. Members are sorted by name.
/// </remarks>
public static class SceneDump
{
    private static readonly JsonWriterOptions Options = new() { Indented = true };

    /// <summary>The snapshot as indented JSON text.</summary>
    public static string ToJson(GameHost host)
    {
        using var stream = new MemoryStream();
        Write(host, stream);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the snapshot to <paramref name="stream"/> (left open).</summary>
    public static void Write(GameHost host, Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, Options);
        Scene scene = host.Scene;
        json.WriteStartObject();
        json.WriteString("scene", scene.Name);
        json.WriteNumber("buildIndex", scene.BuildIndex);
        json.WriteNumber("frame", host.Clock.FrameCount);
        json.WriteNumber("time", Math.Round(host.Clock.Time, 6));
        json.WriteNumber("unscaledTime", Math.Round(host.Clock.UnscaledTime, 6));
        json.WriteNumber("timeScale", host.Clock.TimeScale);
        json.WriteNumber("frameRate", scene.FrameRate);
        json.WriteNumber("aliveCount", scene.AliveCount);
        json.WritePropertyName("entities");
        json.WriteStartArray();
        foreach (Entity e in scene.Entities)
        {
            if (e.IsAlive)
            {
                WriteEntity(json, e);
            }
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes the snapshot to a file (through a temporary file renamed over it). Never throws: a
    /// failure is logged and false returned.
    /// </summary>
    public static bool WriteFile(GameHost host, string path)
    {
        string temp = path + ".tmp";
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                Write(host, stream);
            }

            File.Move(temp, path, overwrite: true);
            Log.Info($"scene dump written to {path}");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"scene dump: cannot write {path}: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private static void WriteEntity(Utf8JsonWriter json, Entity e)
    {
        json.WriteStartObject();
        json.WriteString("path", e.Path);
        json.WriteString("tag", e.Tag);
        json.WriteNumber("layer", e.Layer);
        json.WriteBoolean("activeSelf", e.ActiveSelf);
        json.WriteBoolean("activeInHierarchy", e.ActiveInHierarchy);
        json.WritePropertyName("position");
        SceneDumpValues.Write(json, e.Transform.Position);
        json.WritePropertyName("components");
        json.WriteStartArray();
        foreach (Component c in e.Components)
        {
            WriteComponent(json, c);
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteComponent(Utf8JsonWriter json, Component c)
    {
        json.WriteStartObject();
        json.WriteString("type", c.GetType().Name);
        json.WriteBoolean("enabled", c.Enabled);
        json.WritePropertyName("values");
        json.WriteStartObject();
        foreach (SceneDumpMembers.Member member in SceneDumpMembers.For(c.GetType()))
        {
            if (member.TryRead(c, out object? value))
            {
                json.WritePropertyName(member.Name);
                SceneDumpValues.Write(json, value);
            }
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // Nothing more to do: the dump already failed and was logged.
        }
    }
}
