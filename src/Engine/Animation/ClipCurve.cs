using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>The keys of one property of one object of a clip, sorted by time. Values are packed in a
/// <see cref="Vector4"/>: xyz for vectors and angles, xyzw for quaternions, x for the active flag.</summary>
internal sealed class ClipCurve
{
    float[] times = new float[4];
    Vector4[] values = new Vector4[4];

    public ClipCurve(string path, AnimatedProperty property)
    {
        Path = path;
        Property = property;
    }

    /// <summary>The animated object's own transform when empty, else a child path such as "a/b".</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    public int Count { get; private set; }

    public float LastTime => Count == 0 ? 0f : times[Count - 1];

    /// <summary>Adds a key, or replaces the key at the same time.</summary>
    public void SetKey(float time, Vector4 value)
    {
        int i = Array.BinarySearch(times, 0, Count, time);
        if (i >= 0)
        {
            values[i] = value;
            return;
        }
        i = ~i;
        if (Count == times.Length)
        {
            Array.Resize(ref times, Count * 2);
            Array.Resize(ref values, Count * 2);
        }
        Array.Copy(times, i, times, i + 1, Count - i);
        Array.Copy(values, i, values, i + 1, Count - i);
        times[i] = time;
        values[i] = value;
        Count++;
    }

    public Vector4 Evaluate(float time)
    {
        int last = Count - 1;
        if (time <= times[0] || last == 0) return values[0];
        if (time >= times[last]) return values[last];
        int i = Array.BinarySearch(times, 0, Count, time);
        if (i >= 0) return values[i];
        int next = ~i;
        int prev = next - 1;
        if (Property == AnimatedProperty.Active) return values[prev];
        float u = (time - times[prev]) / (times[next] - times[prev]);
        if (Property == AnimatedProperty.LocalRotation)
        {
            var q = Quaternion.Slerp(AsQuaternion(values[prev]), AsQuaternion(values[next]), u);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(values[prev], values[next], u);
    }

    /// <summary>Writes the value of this curve at <paramref name="time"/> into <paramref name="target"/>.</summary>
    public void Apply(Transform target, float time)
    {
        var v = Evaluate(time);
        switch (Property)
        {
            case AnimatedProperty.LocalPosition: target.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalRotation: target.LocalRotation = AsQuaternion(v); break;
            case AnimatedProperty.LocalEulerAngles: target.LocalRotation = Rotation.Euler(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalScale: target.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.Active:
                bool active = v.X > 0.5f;
                if (target.GameObject.ActiveSelf != active) target.GameObject.SetActive(active);
                break;
        }
    }

    static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
