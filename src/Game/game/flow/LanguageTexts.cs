namespace LittleLoco.Game.Flow;

/// <summary>One language's built-in texts: the passenger's line, the game's title, the loading line,
/// the exit question and its two answers.</summary>
public sealed record LanguageTexts(string Passenger, string Title, string Loading, string ExitQuestion, string Yes, string No);
