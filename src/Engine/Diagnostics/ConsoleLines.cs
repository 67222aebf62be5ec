namespace LittleLoco.Engine;

/// <summary>Lines for the console, written so that a closed or broken console never throws into the game.</summary>
static class ConsoleLines
{
    public static void ToError(string line) => To(Console.Error, line);

    public static void To(TextWriter writer, string line)
    {
        try { writer.WriteLine(line); }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
    }
}
