namespace LittleLoco.Engine;

/// <summary>Scene loading for scripts, on the current runtime.</summary>
public static class SceneManager
{
    /// <summary>Loads the scene of that build index at the end of the frame.</summary>
    public static void LoadScene(int index) => Runtime.Current.Scenes.Load(index);

    /// <summary>Loads the named scene at the end of the frame; an unknown name logs an error and changes nothing.</summary>
    public static void LoadScene(string name) => Runtime.Current.Scenes.Load(name);

    public static int ActiveSceneIndex => Runtime.Current.Scenes.ActiveIndex;

    public static string ActiveSceneName => Runtime.Current.Scenes.ActiveName;
}
