namespace LittleLoco.Game.Feedback;

/// <summary>The scene objects the feedback and hint components find by name.</summary>
public static class FeedbackNames
{
    /// <summary>The audio source the success sounds play on, apart from the voices' and the luggage's clatter.</summary>
    public const string SoundName = "FeedbackSound";

    public const string SparklesName = "Sparkles";
    public const string HintsName = "StandHints";
}
