using LittleLoco.Engine;

namespace LittleLoco.Game.Flow;

#pragma warning disable CS8981 // the component keeps its scene name

/// <summary>The scene picker's back handler: the back key returns to the picker's own scene by name.</summary>
public class back : Behaviour
{
    public const string MenuScene = "Menuscene";

    protected override void OnGUI()
    {
        if (BackKey.Down) SceneManager.LoadScene(MenuScene);
    }
}
