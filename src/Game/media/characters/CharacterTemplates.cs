using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Media.Characters;

/// <summary>
/// Ready-to-copy characters: each figure at its outside scale, with its three clips (standing idle from the
/// start) and a box collider on the root that the tap rays hit.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>One character of that look, standing at the origin of <paramref name="parent"/>; a
    /// <paramref name="traveller"/> carries a bag (and a hat if grown up), so a child can tell who will board.</summary>
    public static GameObject Make(CharacterLook look, Transform? parent = null, bool traveller = false)
    {
        var root = CharacterModel.Build(look, parent, traveller);
        root.Transform.LocalScale = new Vector3(CharacterKind.OutsideScale(look.Name));
        CharacterClips.AddTo(root);
        float height = CharacterModel.HeightOf(look);
        var footprint = CharacterModel.FootprintOf(look);
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, height * 0.5f, 0f);
        box.Size = new Vector3(footprint.X, height, footprint.Y);
        return root;
    }

    /// <summary>Every look of the cast as a traveller under an inactive holder, so the templates neither show nor act;
    /// copies made from them stand in the scene on their own.</summary>
    public static GameObject[] MakeAll(string holderName = "CharacterTemplates")
    {
        var holder = new GameObject(holderName);
        holder.SetActive(false);
        var templates = new GameObject[CharacterCast.Templates.Count];
        for (int i = 0; i < templates.Length; i++) templates[i] = Make(CharacterCast.Templates[i], holder.Transform, traveller: true);
        return templates;
    }
}
