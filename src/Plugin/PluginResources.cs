using LittleLoco.Engine;

namespace TolvaPlugin;

/// <summary>The plugin's resources, on the plugin manager's own scene object: the localization table and named child objects.</summary>
public sealed class PluginResources : Behaviour
{
    /// <summary>The app's localization table (see <see cref="Localization.CSV.LocalizationManager"/>); may be left empty.</summary>
    public TextAsset? Localization;

    /// <summary>The child of this object of that name ("a/b" walks down a path of children), or null.</summary>
    public GameObject? GetSceneObject(string name) =>
        string.IsNullOrEmpty(name) ? null : Transform.Find(name)?.GameObject;

    /// <summary>The component of kind <typeparamref name="T"/> on the named child, or null when the child or the component is missing.</summary>
    public T? GetComponent<T>(string name) where T : class => GetSceneObject(name)?.GetComponent<T>();
}
