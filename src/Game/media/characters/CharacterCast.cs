/*
 * Lists the fixed looks that figures are built from. CharacterTemplates.MakeAll walks the list in
 * order and makes one traveller template per entry, so an entry's index here is also its index in
 * that array.
 */
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Characters;

/// <summary>The game's people: three of each kind, each with its own colours, hair and size.</summary>
public static class CharacterCast
{
    static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Only the kinds "Boy" and "Girl" get child proportions; another word is built as a grown-up.
    /// The third value scales the body parts and is not the exact height: Woman 1 stands 0.96 ×
    /// 1.10 = 1.056 model units. With Dress, the last colour paints the skirt and the legs take the
    /// skin colour.
    /// </summary>
    public static readonly IReadOnlyList<CharacterLook> Templates =
    [
        new("Woman", 1, 1.10f, C("#F2C9A5"), C("#7A4A24"), HairStyle.Long, C("#E5546B"), C("#E5546B"), Dress: true),
        new("Woman", 2, 1.04f, C("#8D5A3B"), C("#1E1A18"), HairStyle.Bun, C("#3FA7D6"), C("#2D4F8A")),
        new("Woman", 3, 1.14f, C("#FFDDC2"), C("#E8C05A"), HairStyle.Short, C("#8BC34A"), C("#F5F0E1"), Dress: true),
        new("Man", 1, 1.16f, C("#E8B48F"), C("#4B3621"), HairStyle.Short, C("#F4A261"), C("#35506B")),
        new("Man", 2, 1.10f, C("#6B4226"), C("#111111"), HairStyle.Cap, C("#2A9D8F"), C("#3B3B3B")),
        new("Man", 3, 1.20f, C("#F6D3B5"), C("#B0B0B0"), HairStyle.Bald, C("#7E57C2"), C("#5D4037")),
        new("Boy", 1, 0.66f, C("#F2C9A5"), C("#D9822B"), HairStyle.Short, C("#FFD23F"), C("#1F6FB2")),
        new("Boy", 2, 0.72f, C("#A0674B"), C("#222222"), HairStyle.Cap, C("#EF476F"), C("#264653")),
        new("Boy", 3, 0.62f, C("#FFE0C8"), C("#F0D080"), HairStyle.Short, C("#06D6A0"), C("#8D6E63")),
        new("Girl", 1, 0.64f, C("#F6D0B1"), C("#5C3317"), HairStyle.Pigtails, C("#FF8FAB"), C("#FF8FAB"), Dress: true),
        new("Girl", 2, 0.70f, C("#7B4B2A"), C("#1A1A1A"), HairStyle.Pigtails, C("#9B5DE5"), C("#F15BB5"), Dress: true),
        new("Girl", 3, 0.60f, C("#FFE4CF"), C("#F3C969"), HairStyle.Long, C("#00BBF9"), C("#FEE440")),
    ];
}
