using System.Text;
using System.Text.Json;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Storage;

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
    /// Writes the snapshot to a file: a regular one (through a link, its target) or a new one,
    /// through a scratch file of its own renamed over it. Never throws: a target that is a device,
    /// pipe or directory, or any failure, is logged and false returned.
    /// </summary>
    public static bool WriteFile(GameHost host, string path)
    {
        if (!OutputFile.CanWrite(path, out string problem))
        {
            Log.Error($"scene dump: not written: {problem}");
            return false;
        }

        string temp = string.Empty;
        try
        {
            string target = OutputFile.Target(path);
            temp = OutputFile.ScratchFor(target);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                Write(host, stream);
            }

            File.Move(temp, target, overwrite: true);
            Log.Info($"scene dump written to {OutsideText.Clean(path)}");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"scene dump: cannot write {OutsideText.Clean(path)}: {e.Message}");
            if (temp.Length > 0)
            {
                TryDelete(temp);
            }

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
