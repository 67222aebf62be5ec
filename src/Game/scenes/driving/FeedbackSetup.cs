using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Feedback;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The answers to a child's successes and the wordless hints, added to a built driving scene: sparkles and a
/// twinkle for packed luggage, a softer sound for a piece taken out, a chime for each passenger sitting down
/// or stepping off, and the stand hints (the dial's nudge, the luggage hand, a waving passenger).
/// </summary>
public static class FeedbackSetup
{
    /// <summary>World size of the dial's glowing knob: its ring just rims the real knob.</summary>
    const float KnobGlowSize = 116f;

    public static void Build(GameObject train, speed controls)
    {
        var sound = new GameObject(FeedbackNames.SoundName).AddComponent<AudioSource>();
        var sparkles = MakeSparkles();
        foreach (var piece in GameObject.FindGameObjectsWithTag(luggagetrigger.Unpacked))
            piece.AddComponent<PackingCheer>(c =>
            {
                c.Burst = sparkles;
                c.Sound = sound;
                c.PackedClip = FeedbackSounds.Packed;
                c.UnpackedClip = FeedbackSounds.Unpacked;
            });
        if (train.GetComponent<SpawnPassenger>() is { Characters: { } templates })
            foreach (var template in templates) template.AddComponent<RiderChime>(c => c.Clip = FeedbackSounds.Chime);

        var hints = new GameObject(FeedbackNames.HintsName);
        hints.AddComponent<StandHints>(h =>
        {
            h.Controls = controls;
            h.Stops = train.GetComponent<StopTrain>();
            h.Dial = MakeDialNudge();
            h.Hand = MakeHand(GameObject.Find(DrivingTrain.WagonName)?.Transform);
            h.Wave = hints.AddComponent<PassengerWave>();
        });
    }

    static Sparkles MakeSparkles()
    {
        var go = new GameObject(FeedbackNames.SparklesName);
        go.Transform.Rotation = Rotation.Euler(-90f, 0f, 0f); // emits upward
        var particles = go.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.EmissionRate = 0f;
            p.StartSize = 6f;
            p.EndSize = 1.5f;
            p.StartSpeed = 26f;
            p.StartLifetime = 1.1f;
            p.ConeAngle = 55f;
            p.Gravity = new Vector3(0f, -30f, 0f);
            p.StartColor = Color.FromHex("#FFE066");
            p.EndColor = Color.FromHex("#FF8FD8").WithAlpha(0f);
            p.MaxParticles = 120;
            p.Texture = HintPictures.Star;
            p.Seed = 11u;
        });
        return go.AddComponent<Sparkles>(s => s.Particles = particles);
    }

    static DialNudge MakeDialNudge()
    {
        var go = new GameObject("DialNudge") { Layer = Drawn.DialLayer };
        var glow = go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PictureQuad.Build(KnobGlowSize, KnobGlowSize);
            r.Material = Drawn.Picture(HintPictures.Knob);
        });
        return go.AddComponent<DialNudge>(n =>
        {
            n.Glow = glow;
            n.Pivot = DrivingDial.Pivot;
            n.KnobDistance = DrivingDial.KnobDistance;
        });
    }

    /// <summary>The hand on a canvas of its own over the driving screen's, one unit a pixel, taking no taps.</summary>
    static DragHand MakeHand(Transform? wagon)
    {
        var canvasObject = new GameObject("HintCanvas");
        var canvas = canvasObject.AddComponent<Canvas>(c => c.SortingOrder = 50);
        var rt = new GameObject("HintHand", canvas.Transform).AddComponent<RectTransform>();
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.Pivot = new Vector2(HintPictures.HandTip.X / HintPictures.HandSize, 1f - HintPictures.HandTip.Y / HintPictures.HandSize);
        rt.SizeDelta = new Vector2(HintPictures.HandSize);
        var picture = rt.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(HintPictures.Hand);
            i.RaycastTarget = false;
            i.Enabled = false;
        });
        return canvasObject.AddComponent<DragHand>(h =>
        {
            h.Picture = picture;
            h.Wagon = wagon;
        });
    }
}
