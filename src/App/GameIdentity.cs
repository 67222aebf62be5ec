namespace LittleLoco.App;

/// <summary>Who this app is, handed to the engine as settings: the help text's title, the app identifier and
/// the name of its folder in the user's data folder.</summary>
public static class GameIdentity
{
    public const string Title = "Little Loco: a train game for children.";
    public const string Identifier = "com.littleloco.train";
    public const string DataFolderName = "LittleLoco";
}
