/*
 * Hands the command line to Suites.Run, whose result becomes the process exit code.
 */
namespace LittleLoco.Bench;

public static class Program
{
    public static int Main(string[] args) => Suites.Run(args);
}
