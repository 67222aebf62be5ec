using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Characters;
using LittleLoco.Game.Media.Scenery;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The passengers' part of the driving scene: the character templates and the spawner on the train, the
/// track clip's spawn calls, and the speech balloon over the carriage.
/// </summary>
public static class PassengerSetup
{
    public const string SpawnEvent = "Spawn";
    public const string DefaultLine = "I dont want to get down here";

    /// <summary>Balloon size and place in world units: over the carriage, toward its platform side.</summary>
    const float BalloonWidth = 30f;
    // Outside the left wall and over the roof (its top 15.8 above the floor), so its tail points down at the roof
    // rather than into it, and nothing of it shows through the windows.
    static readonly Vector3 BalloonOffset = new(-12f, 22.5f, 0f);

    /// <summary>The balloon's line: about a tenth of the balloon's width high, broken in two where it is long.</summary>
    const float LineHeight = 3f, LineWidth = BalloonWidth * 0.86f;

    /// <summary>Adds the passengers, the balloon with its line in the device's language and the bystanders to a built
    /// driving scene. <paramref name="stationCameras"/> are the cameras of stations 1 to 4, in order.</summary>
    public static void Build(GameObject train, GameObject carriage, GameObject outsideCamera, IReadOnlyList<GameObject> stationCameras)
    {
        var spawner = train.AddComponent<SpawnPassenger>();
        spawner.Characters = CharacterTemplates.MakeAll();
        AddSpawnCalls(train);
        var line = MakeBalloon(carriage.Transform);
        new GameObject(nameof(LangLocalization)).AddComponent<LangLocalization>(l => l.PassDialog = line);

        var cameras = new Camera?[stationCameras.Count];
        for (int i = 0; i < cameras.Length; i++) cameras[i] = stationCameras[i].GetComponent<Camera>();
        Bystanders.Build(outsideCamera.GetComponent<Camera>(), cameras, Bystanders.Fields);
    }

    /// <summary>
    /// Two spawns just after station 1 fill both pairs of places before the train reaches station 2 on its
    /// first lap; two more after stations 2 and 3 refill the places at station 4 that riders emptied.
    /// </summary>
    static void AddSpawnCalls(GameObject train)
    {
        var clip = TrackEvents.TrackOf(train);
        if (clip is null)
        {
            Log.Warning($"The train has no clip '{TrackEvents.TrackClip}'; no passengers will come.");
            return;
        }
        if (TrackEvents.Calls(clip, SpawnEvent)) return;
        float stop1 = TrackEvents.Time(clip, "passstop1"), stop2 = TrackEvents.Time(clip, "passstop2"), stop3 = TrackEvents.Time(clip, "passstop3");
        float slow2 = TrackEvents.Time(clip, "Slow2"), slow3 = TrackEvents.Time(clip, "Slow3"), slow4 = TrackEvents.Time(clip, "Slow4");
        if (float.IsNaN(stop1 + stop2 + stop3 + slow2 + slow3 + slow4))
        {
            Log.Warning("The track clip lacks its station events; no passengers will come.");
            return;
        }
        clip.AddEvent(TrackEvents.Between(clip, stop1, slow2, 0.1f), SpawnEvent);
        clip.AddEvent(TrackEvents.Between(clip, stop1, slow2, 0.2f), SpawnEvent);
        clip.AddEvent(TrackEvents.Between(clip, stop2, slow3, 0.1f), SpawnEvent);
        clip.AddEvent(TrackEvents.Between(clip, stop3, slow4, 0.1f), SpawnEvent);
    }

    static TextMesh MakeBalloon(Transform carriage)
    {
        float scale = MathF.Max(carriage.LossyScale.Y, 1e-3f);
        var balloon = new GameObject(PassengerRoute.BalloonName, carriage);
        balloon.Transform.LocalPosition = BalloonOffset / scale;
        // Its face looks out of the carriage's left side, toward the station cameras at stations 2 and 4.
        balloon.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        var sprite = balloon.AddComponent<SpriteRenderer>();
        sprite.Sprite = BalloonModel.MakeSprite(BalloonModel.Width / (BalloonWidth / scale));
        sprite.Enabled = false;

        var line = new GameObject(PassengerRoute.BalloonTextName, balloon.Transform);
        line.Transform.LocalPosition = new Vector3(0f, BalloonWidth * 0.06f / scale, -0.3f / scale);
        var text = line.AddComponent<TextMesh>();
        text.Text = DefaultLine;
        text.Anchor = TextAlign.MiddleCenter;
        text.Color = Color.FromHex("#2B2B45");
        text.CharacterSize = LineHeight / (TextMesh.DefaultFontSize / 10f) / scale;
        text.MaxWidth = LineWidth;
        text.Enabled = false;
        return text;
    }
}
