/*
 * Prints measurements and asserts nothing: how long a first and a second scene load take, the
 * vertex and triangle totals, and the log.
 */
using System.Diagnostics;
using LittleLoco.Engine;
using Xunit.Abstractions;

namespace LittleLoco.Game.Tests.Driving;

public class ScratchProbe(ITestOutputHelper o)
{
    [Fact]
    public void Probe()
    {
        var sw = Stopwatch.StartNew();
        // This harness is disposed before the second load is timed.
        using (new DrivingHarness()) o.WriteLine($"first load {sw.ElapsedMilliseconds} ms");
        sw.Restart();
        using var d = new DrivingHarness();
        o.WriteLine($"second load {sw.ElapsedMilliseconds} ms");
        int v = 0, t = 0;
        foreach (var r in d.H.Runtime.Objects.SelectMany(x => x.GetComponents<MeshRenderer>())) { v += r.Mesh!.VertexCount; t += r.Mesh.TriangleCount; if (r.GameObject.Name.StartsWith("Trees")) o.WriteLine($"{r.GameObject.Name} {r.Mesh.VertexCount}"); }
        o.WriteLine($"total {v} v {t} t");
        foreach (var l in d.H.LogLines) o.WriteLine($"{l.Level}: {l.Message}");
    }
}
