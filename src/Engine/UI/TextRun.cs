namespace LittleLoco.Engine;

/// <summary>A stretch of a label's characters sharing one look: its colour (null: the label's), bold, underline and link.</summary>
public readonly record struct TextRun(int Start, int Length, Color? Color, bool Bold, bool Underline, int Link)
{
    /// <summary>Index into the label's link ids, or -1 outside any link.</summary>
    public bool IsLink => Link >= 0;
}

/// <summary>One piece of laid-out text: its characters, where it sits (pixels from the box's top left, y down) and its run.</summary>
public readonly record struct TextFragment(string Text, float X, float Y, float Width, float Height, int Run, int Line);
