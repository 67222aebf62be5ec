using LittleLoco.Engine;

namespace LittleLoco.Game.Flow;

/// <summary>A back handler for a scene other than the title: the back key or its back button returns to the title.</summary>
public class NewBehaviourScript2 : Behaviour
{
    protected override void Update()
    {
        if (BackKey.Down) SceneManager.LoadScene(0);
    }

    public void OnBackButtonClicked() => SceneManager.LoadScene(0);
}
