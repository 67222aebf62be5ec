using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Characters;

public enum HairStyle { Short, Long, Bun, Pigtails, Cap, Bald }

/// <summary>How one character template looks: its kind word and number make its object name ("Woman2").</summary>
public sealed record CharacterLook(
    string Kind,
    int Number,
    float Height,
    Color Skin,
    Color Hair,
    HairStyle Style,
    Color Top,
    Color Bottom,
    bool Dress = false)
{
    public string Name => Kind + Number;

    public bool IsChild => Kind is "Boy" or "Girl";
}
