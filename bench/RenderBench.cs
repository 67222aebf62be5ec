/*
 * Runs two timed loops over one harness scene: the first converts screen points without stepping
 * the runtime, the second advances whole frames. The particle count is read after the second loop,
 * because those frames are what fill the emitters.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Bench;

/// <summary>
/// Headless drawing-side costs: screen-point conversions of a camera with a viewport, and eight
/// particle systems of about 400 live particles each stepped for 10,000 frames.
/// </summary>
public static class RenderBench
{
    public static void Run()
    {
        using var h = new GameHarness(scenes => scenes.Register(0, "bench", () =>
        {
            var cam = new GameObject("cam") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 5, -20);
            cam.Transform.Rotation = Rotation.Euler(10, 0, 0);
            cam.AddComponent<Camera>(c => c.Rect = new Rect(0.1f, 0.1f, 0.8f, 0.8f));
            for (int i = 0; i < 8; i++)
            {
                var go = new GameObject("smoke" + i);
                go.Transform.Position = new Vector3(i * 3, 0, 0);
                // Emission rate times lifetime gives the steady count: 100 × 4 = 400. The lambda
                // captures the loop variable itself, so the seeds 1 to 8 rely on it running before
                // i moves on.
                go.AddComponent<ParticleSystem>(p => { p.EmissionRate = 100; p.StartLifetime = 4; p.Gravity = new Vector3(0, 0.5f, 0); p.Seed = (uint)(i + 1); });
            }
        }));
        h.Load(0);
        h.Runtime.MakeCurrent();
        var camera = Camera.Main!;
        var sum = Vector3.Zero;
        Measure.Loop("render.camera_round_trip", 1000, 200_000, () =>
        {
            var ray = camera.ScreenPointToRay(new Vector2(400, 300));
            var p = camera.WorldToScreenPoint(ray.Origin + ray.Direction * 10);
            sum += camera.ScreenToWorldPoint(p);
        });
        // 600 warm-up frames are 10 seconds, well past the 4-second lifetime, so births and deaths
        // balance before timing starts.
        Measure.Loop("render.particles_frame", 600, 10_000, () => h.Runtime.Frame(1f / 60f));
        int live = 0;
        foreach (var go in h.Runtime.Objects)
            if (go.GetComponent<ParticleSystem>() is { } ps) live += ps.ParticleCount;
        Measure.Report("render.particles_live", live, "particles");
        // Reading sum keeps the conversions' results in use; a NaN length compares false and
        // reports 0.
        Measure.Report("render.round_trip_check", sum.Length() > 0 ? 1 : 0, "ok");
    }
}
