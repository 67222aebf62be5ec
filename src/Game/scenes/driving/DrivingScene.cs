using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The driving scene (build index 1): the countryside, the track and its stations, the train, the cameras,
/// the speed dial and the driving screen's buttons, wired to the train's controls. Passengers and luggage
/// join it from their own scene parts, which find the train, the carriage and the wagon by name.
/// </summary>
public static class DrivingScene
{
    public const string SoundName = "Sound";

    public static void Build()
    {
        DrivingPictures.PaintAll();
        LoadingOverlay.Create();
        DrivingWorld.Build();
        DrivingStations.Build();
        var train = DrivingTrain.Build();
        var cameras = DrivingCameras.Build(train);

        var sound = new GameObject(SoundName);
        sound.AddComponent<AudioSource>();
        sound.AddComponent<soundscript>(s =>
        {
            s.Boysound = GameSounds.BoyVoice();
            s.GirlSound = GameSounds.GirlVoice();
            s.ManSound = GameSounds.ManVoice();
            s.WomanSound = GameSounds.WomanVoice();
        });

        var stations = cameras.Stations;
        var controls = train.Train.AddComponent<speed>(s =>
        {
            s.cam1 = cameras.Cam1;
            s.cam2stop1 = stations[0];
            s.cam2stop2 = stations[1];
            s.cam2stop3 = stations[2];
            s.cam2stop4 = stations[3];
            s.InsideCam = cameras.InsideCam;
            s.Driver = train.Driver;
            s.smokepart = train.Smoke;
            s.EngineSound = train.EngineSound;
            s.WhistleSound = train.WhistleSound;
        });
        train.Train.AddComponent<StopTrain>(s =>
        {
            s.cam1 = cameras.Cam1;
            s.cam2stop1 = stations[0];
            s.cam2stop2 = stations[2];
            s.EngineSound = train.EngineSound;
        });
        train.Train.AddComponent<rotcam>(r =>
        {
            r.cam2stop1 = stations[0];
            r.cam2stop2 = stations[1];
            r.cam2stop3 = stations[2];
            r.cam2stop4 = stations[3];
        });

        // Built after the controls, so that each frame the controls hide a dead dial before its lever could turn the arrow.
        (controls.levercam, controls.SpeedArrow) = DrivingDial.Build();

        var canvas = DrivingCanvas.Build(controls, controls.levercam);
        controls.MainPagePanel = canvas.MainPagePanel;
        controls.StopBtn = canvas.StopBtn;
        controls.WhistleIdleBtn = canvas.WhistleIdleBtn;
        controls.WhistleDownBtn = canvas.WhistleDownBtn;
        controls.ViewPanel = canvas.ViewPanel;
        controls.ViewIdleBtn = canvas.ViewIdleBtn;
        controls.ViewDownBtn = canvas.ViewDownBtn;

        ScenerySetup.Build(cameras.Cam1.GetComponent<Camera>());
        LuggageSetup.Build(train.Train, train.Wagon, cameras.Stations);
        PassengerSetup.Build(train.Train, train.Carriage, cameras.Cam1, cameras.Stations);
        FeedbackSetup.Build(train.Train, controls);
    }
}
