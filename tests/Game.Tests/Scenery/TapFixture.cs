using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Game.Tests.Scenery;

/// <summary>An empty world with one camera, and taps aimed at world points through it, as a child's finger would land.</summary>
public sealed class TapFixture : IDisposable
{
    public TapFixture()
    {
        Harness = new GameHarness(s => s.Register(0, "field", () => { })).Load(0);
        var go = new GameObject("cam1") { Tag = Camera.MainCameraTag };
        Camera = go.AddComponent<Camera>();
        Camera.Far = 5000f;
        go.Transform.Position = new Vector3(0f, 40f, -150f);
        go.Transform.LookAt(new Vector3(0f, 10f, 0f));
    }

    public GameHarness Harness { get; }

    public Camera Camera { get; }

    /// <summary>Where a world point shows on the screen.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void TapAt(Vector3 world) => Harness.Tap(ScreenOf(world));

    public void Dispose() => Harness.Dispose();
}
