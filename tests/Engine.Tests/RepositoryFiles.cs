/*
 * Walks up from this source file's folder until one holds the solution file, and builds paths to
 * repository files from there.
 */
using System.Runtime.CompilerServices;

namespace LittleLoco.Engine.Tests;

/// <summary>Files of the repository (content/, assets/), found from this source file.</summary>
static class RepositoryFiles
{
    public static readonly string Root = FindRoot();

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>
    /// The compiler fills in the path when the argument is left out, so the sources must still be
    /// where they were built.
    /// </summary>
    static string FindRoot([CallerFilePath] string sourceFile = "")
    {
        for (var dir = new FileInfo(sourceFile).Directory; dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleLoco.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root is not above " + sourceFile);
    }
}
