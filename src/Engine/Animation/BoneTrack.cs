using System.Numerics;

namespace KaijuTown.Engine.Animation;

internal enum BoneChannel
{
    Rotation,
    Position,
    Scale,

    /// <summary>An <c>Image</c>'s colour (r, g, b, a) at the path.</summary>
    ImageColor,

    /// <summary>A <c>Text</c>'s colour (r, g, b, a).</summary>
    TextColor,

    /// <summary>An <c>Image</c>'s alpha alone (x), its colour kept.</summary>
    ImageAlpha,

    /// <summary>A <c>Text</c>'s alpha alone (x).</summary>
    TextAlpha,

    /// <summary>A <c>UiRect</c>'s scale (x, y).</summary>
    RectScale,
}

/// <summary>
/// The keys of one channel of one bone (or UI element), sorted by time. Rotations are kept as
/// quaternions (x, y, z, w), colours as (r, g, b, a).
/// </summary>
internal sealed class BoneTrack
{
    private float[] times = new float[4];
    private Vector4[] values = new Vector4[4];

    public BoneTrack(string path, BoneChannel channel)
    {
        Path = path;
        Channel = channel;
    }

    public string Path { get; }

    public BoneChannel Channel { get; }

    public int KeyCount { get; private set; }

    public void Add(float time, Vector4 value)
    {
        if (!float.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"A key of bone \"{Path}\" needs a finite time.");
        }

        // Keep the keys sorted; a key at a time already keyed replaces it.
        int i = 0;
        while (i < KeyCount && times[i] < time)
        {
            i++;
        }

        if (i < KeyCount && times[i] == time)
        {
            values[i] = value;
            return;
        }

        if (KeyCount == times.Length)
        {
            Array.Resize(ref times, KeyCount * 2);
            Array.Resize(ref values, KeyCount * 2);
        }

        Array.Copy(times, i, times, i + 1, KeyCount - i);
        Array.Copy(values, i, values, i + 1, KeyCount - i);
        times[i] = time;
        values[i] = value;
        KeyCount++;
    }

    /// <summary>The value at <paramref name="time"/> seconds: held before the first and after the last key.</summary>
    public Vector4 Sample(float time)
    {
        if (KeyCount == 1 || time <= times[0])
        {
            return values[0];
        }

        int last = KeyCount - 1;
        if (time >= times[last])
        {
            return values[last];
        }

        // The last key at or before the time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        float u = (time - times[lo]) / (times[hi] - times[lo]);
        Vector4 a = values[lo], b = values[hi];
        if (Channel != BoneChannel.Rotation)
        {
            return Vector4.Lerp(a, b, u);
        }

        Quaternion q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), u);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
