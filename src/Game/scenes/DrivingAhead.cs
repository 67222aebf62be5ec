using LittleLoco.Engine;
using LittleLoco.Game.Media;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// On the title, starts making the loading picture and the driving scene's countryside on worker threads once the
/// title is on screen (from its second frame, so the first is not slowed), so that pressing play only shows and
/// places what is made; unless the run's settings say no work ahead.
/// </summary>
public sealed class DrivingAhead : Behaviour
{
    int frames;

    protected override void Update()
    {
        if (++frames < 2) return;
        if (Runtime.Current.Settings.WorkAhead)
        {
            LoadingPicture.MakeAhead();
            DrivingWorld.MakeAhead();
        }
        Enabled = false;
    }
}
