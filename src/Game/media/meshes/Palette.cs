/*
 * Holds the named colours that the meshes and pictures read, each parsed once from its hex string
 * by C when the class is first used and read-only after that. Painting threads can therefore share
 * them. A colour is often read for more than its name suggests, so look up its readers before
 * changing it.
 */
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>The game's colours: the house colours of the logo, buttons and pictures, and the toy world's,
/// bright, soft and friendly. Every colour used in more than one place is read from here.</summary>
public static class Palette
{
    /// <summary>
    /// Short form that keeps the table below readable; six digits are red, green and blue, so
    /// #233065 is 35, 48, 101.
    /// </summary>
    static Color C(string hex) => Color.FromHex(hex);

    // The house colours: the logo's rainbow, the navy of every rim and outline, the cream of panels and windows.
    public static readonly Color Navy = C("#233065");
    public static readonly Color Cream = C("#FFFBEA");
    public static readonly Color Red = C("#EF4B3F");
    public static readonly Color DarkRed = C("#C9362C");
    /// <summary>
    /// Also the face of the blowing whistle and home buttons, and the door cut out of the house
    /// symbol.
    /// </summary>
    public static readonly Color Orange = C("#F7931E");
    public static readonly Color Yellow = C("#FBC814");
    public static readonly Color Green = C("#4DB848");
    /// <summary>
    /// The face of the idle whistle and outside view buttons; the small cab window in that view
    /// reads it too, to look like a hole.
    /// </summary>
    public static readonly Color Blue = C("#2E9BDA");
    public static readonly Color Purple = C("#9157C8");

    public static readonly Color Grass = C("#7CCB5B");
    public static readonly Color GrassLight = C("#9BDB6E");
    public static readonly Color GrassDark = C("#5EB14A");
    public static readonly Color Hill = C("#6BBF55");
    public static readonly Color HillTop = C("#A6D96A");
    public static readonly Color Field = C("#E9D37A");
    public static readonly Color FieldDark = C("#D7B95C");
    public static readonly Color Path = C("#E8D9B0");
    public static readonly Color Water = C("#4FB3E8");
    public static readonly Color WaterEdge = C("#9FD8F2");
    public static readonly Color Sand = C("#F1E0A8");

    public static readonly Color SkyTop = C("#5DB8F0");
    public static readonly Color SkyHorizon = C("#D9F2FF");
    public static readonly Color Cloud = C("#FFFFFF");

    public static readonly Color Ballast = C("#B9A58E");
    /// <summary>
    /// The cab's floor boards in LocomotiveMesh use this as well.
    /// </summary>
    public static readonly Color Sleeper = C("#8A5A3B");
    public static readonly Color Rail = C("#8E96A3");
    public static readonly Color RailTop = C("#D5DCE4");

    public static readonly Color Trunk = C("#8B5A35");
    public static readonly Color Leaves = C("#3FA34D");
    public static readonly Color LeavesLight = C("#6CC24A");
    public static readonly Color LeavesDark = C("#2E8B47");
    public static readonly Color Blossom = C("#FF9EC4");
    public static readonly Color Apple = C("#E94B3C");

    public static readonly Color WallCream = C("#FFF3D6");
    public static readonly Color WallPink = C("#FFD0D8");
    public static readonly Color WallBlue = C("#CFE8FF");
    public static readonly Color WallYellow = C("#FFE9A0");
    /// <summary>
    /// HouseMesh paints its chimneys with this whatever roof colour it is given.
    /// </summary>
    public static readonly Color RoofRed = C("#E2574C");
    public static readonly Color RoofBlue = C("#4E7FD6");
    public static readonly Color RoofOrange = C("#F39C3D");
    public static readonly Color RoofPurple = C("#9C6ADE");
    public static readonly Color Window = C("#5FB7E5");
    public static readonly Color Door = C("#9C5B34");
    /// <summary>
    /// Equal to Cloud in value but a separate entry, so window frames can change without the
    /// clouds' colour.
    /// </summary>
    public static readonly Color White = C("#FFFFFF");

    public static readonly Color Platform = C("#D8C3A0");
    public static readonly Color PlatformSide = C("#B89E7C");
    public static readonly Color PlatformEdge = C("#FFD23F");
    public static readonly Color Post = C("#5A6B8C");

    public static readonly Color LocoBody = C("#2E86DE");
    /// <summary>
    /// Same value as PlatformEdge, yet independent of it; the boiler bands and the driver's bib
    /// read this one.
    /// </summary>
    public static readonly Color LocoTrim = C("#FFD23F");
    public static readonly Color LocoRed = C("#E84A5F");
    /// <summary>
    /// Besides the engine's dark parts, this colours the driver's boots and is mixed at 15 percent
    /// into one roof slope of each house as shading.
    /// </summary>
    public static readonly Color LocoDark = C("#2D3142");
    public static readonly Color Brass = C("#F2B134");
    public static readonly Color Steel = C("#A7B1BF");

    public static readonly Color CarriageBody = C("#F25F5C");
    public static readonly Color CarriageTrim = C("#FFF1D0");
    public static readonly Color CarriageRoof = C("#3D5A80");
    public static readonly Color CarriageFloor = C("#C98B5E");
    public static readonly Color CarriageInside = C("#FFE7C2");
    public static readonly Color Seat = C("#5CB85C");

    public static readonly Color WagonWood = C("#E0964A");
    public static readonly Color WagonDark = C("#A8672F");

    public static readonly Color Skin = C("#F2C9A5");
    public static readonly Color Overall = C("#3D6FB6");
    /// <summary>
    /// Matches LocoRed in value; the driver's nose reads LocoRed, so changing the cap leaves it as
    /// it is.
    /// </summary>
    public static readonly Color Cap = C("#E84A5F");
}
