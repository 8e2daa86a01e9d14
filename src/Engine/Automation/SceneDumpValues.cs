/*
 * Turns a runtime value into exactly one JSON value on a writer the caller supplies. Write picks
 * the form by runtime type and hands what it does not recognise to WriteObject, which tries a path
 * or name, then a list of handlers or an element count, then the type name. Nothing descends into
 * an object's own members, so references that form a cycle cannot cause endless recursion. No
 * state is kept between calls.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Automation;

/// <summary>How a dump writes one value; see <see cref="SceneDump"/>.</summary>
internal static class SceneDumpValues
{
    /// <summary>
    /// The writer must already be where a value is legal, such as after a property name or inside
    /// an array.
    /// </summary>
    public static void Write(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            // A boxed enum does not match the integer cases below; without this case it would end
            // up as its type name.
            case Enum e:
                json.WriteStringValue(e.ToString());
                break;
            case float f:
                Number(json, f);
                break;
            case double d:
                Number(json, d);
                break;
            case int or long or short or byte or uint or ulong or ushort or sbyte or decimal:
                // Decimal holds the full range of these integer types exactly, so a large ulong
                // loses no digits.
                json.WriteNumberValue(Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case Vector2 v2:
                Array(json, v2.X, v2.Y);
                break;
            case Vector3 v3:
                Array(json, v3.X, v3.Y, v3.Z);
                break;
            case Quaternion q:
                Vector3 euler = EulerMath.ToEuler(q);
                Array(json, euler.X, euler.Y, euler.Z);
                break;
            case Color c:
                json.WriteStringValue(Hex(c));
                break;
            case RectF r:
                Array(json, r.X, r.Y, r.Width, r.Height);
                break;
            default:
                WriteObject(json, value);
                break;
        }
    }

    private static void WriteObject(Utf8JsonWriter json, object value)
    {
        // Tested first so that scene objects and assets appear by path or name; a null name falls
        // through to the switch below.
        if (ReferenceName(value) is { } name)
        {
            json.WriteStringValue(name);
            return;
        }

        switch (value)
        {
            case UiEvent listeners:
                json.WriteStartArray();
                foreach (Action a in listeners.Listeners)
                {
                    json.WriteStringValue(a.Method.Name);
                }

                json.WriteEndArray();
                break;
            // Must precede the IEnumerable case, since a collection knows its size without being
            // walked.
            case ICollection collection:
                Count(json, collection.Count);
                break;
            case IEnumerable sequence:
                int n = 0;
                // Runs the enumerator to its end, so a lazy sequence executes its code during the
                // dump.
                foreach (object? _ in sequence)
                {
                    n++;
                }

                Count(json, n);
                break;
            default:
                json.WriteStringValue(value.GetType().Name);
                break;
        }
    }

    /// <summary>How a reference to a scene object or an asset is written: its path or its name.</summary>
    private static string? ReferenceName(object value) => value switch
    {
        Entity entity => entity.Path,
        Transform t => t.Entity.Path,
        Component component => component.Entity.Path,
        AudioClip clip => clip.Name,
        Sprite sprite => sprite.Name,
        Material material => material.Name,
        Mesh mesh => mesh.Name,
        Texture texture => texture.Name,
        Delegate d => d.Method.Name,
        _ => null,
    };

    /// <summary>"#RRGGBBAA" of a colour clamped to 0..1.</summary>
    public static string Hex(Color c) =>
        $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}{Byte(c.A):X2}";

    /// <summary>
    /// Clamping follows scaling, so 2 gives 510 and then 255, while 0.5 gives 127.5, rounded to the
    /// even 128 ("80" in hex).
    /// </summary>
    private static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void Count(Utf8JsonWriter json, int count)
    {
        json.WriteStartObject();
        json.WriteNumber("count", count);
        json.WriteEndObject();
    }

    private static void Array(Utf8JsonWriter json, params float[] values)
    {
        json.WriteStartArray();
        foreach (float v in values)
        {
            // Each element is checked separately, so one NaN becomes text while its neighbours
            // stay numbers.
            Number(json, v);
        }

        json.WriteEndArray();
    }

    private static void Number(Utf8JsonWriter json, double v)
    {
        // JSON has no NaN or infinity; write them as text so the dump still parses.
        if (double.IsFinite(v))
        {
            // Rounding hides the noise of widening float to double: 0.1f arrives as 0.10000000149
            // and is written as 0.1.
            json.WriteNumberValue(Math.Round(v, 5));
        }
        else
        {
            json.WriteStringValue(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
