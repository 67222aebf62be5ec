namespace LittleLoco.Game.Passengers;

/// <summary>
/// What a character's object name says about it: the first word ("Woman", "Man", "Boy", "Girl") picks
/// its size and its voice. Copies keep the template's name with a suffix, so the prefix is what counts.
/// </summary>
public static class CharacterKind
{
    public const float AdultOutsideScale = 6f;
    public const float ChildOutsideScale = 7f;
    public const float AdultInsideScale = 20f;
    public const float ChildInsideScale = 23f;

    /// <summary>Adults are women and men; any other name counts as a child.</summary>
    public static bool IsAdult(string name) => Begins(name, "Woman") || Begins(name, "Man");

    /// <summary>The uniform scale on a platform or in a field.</summary>
    public static float OutsideScale(string name) => IsAdult(name) ? AdultOutsideScale : ChildOutsideScale;

    /// <summary>The uniform local scale as a child of the carriage (whose own scale brings it back to the outside size).</summary>
    public static float InsideScale(string name) => IsAdult(name) ? AdultInsideScale : ChildInsideScale;

    /// <summary>The voice for that name from the four clips, tested in the order Woman, Man, Boy, Girl; null for none.</summary>
    public static T? VoiceOf<T>(string name, T? woman, T? man, T? boy, T? girl) where T : class
    {
        if (Begins(name, "Woman")) return woman;
        if (Begins(name, "Man")) return man;
        if (Begins(name, "Boy")) return boy;
        if (Begins(name, "Girl")) return girl;
        return null;
    }

    static bool Begins(string name, string word) => name.StartsWith(word, StringComparison.Ordinal);
}
