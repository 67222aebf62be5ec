namespace LittleLoco.Engine;

/// <summary>
/// Reading and writing the small files the game keeps in its data folder, so that nothing placed
/// there can make the game touch a file elsewhere: a file is read only when it is a regular file
/// whose real path lies inside the folder, and written through <see cref="AtomicFile"/> (a link in
/// its place is replaced, never followed, and a full disk leaves the old file whole).
/// </summary>
public static class DataFiles
{
    /// <summary>The most a stored file may hold; anything larger is not ours.</summary>
    public const int DefaultReadCap = 1 << 20;

    /// <summary>The bytes of <paramref name="name"/> in <paramref name="folder"/>, or null when there is no such file.</summary>
    /// <exception cref="IOException">The file is not a regular file inside the folder, is too large, or cannot be read.</exception>
    public static byte[]? Read(string folder, string name, int maxBytes = DefaultReadCap)
    {
        var path = Path.Combine(folder, name);
        var info = new FileInfo(path);
        if (!info.Exists && info.LinkTarget is null) return null;
        var realFolder = RealPaths.Resolve(folder);
        var realFile = RealPaths.Resolve(path);
        if (realFolder is null || realFile is null || !RealPaths.IsInside(realFile, realFolder))
            throw new IOException($"{name} points outside the data folder.");
        if (!FileKinds.IsRegularFile(realFile)) throw new IOException($"{name} is not a regular file.");
        using var stream = new FileStream(realFile, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxBytes) throw new IOException($"{name} is larger than {maxBytes} bytes.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Replaces <paramref name="name"/> in <paramref name="folder"/> by <paramref name="bytes"/> in one step (<see cref="AtomicFile"/>).</summary>
    /// <exception cref="IOException">The file could not be written; the old one is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(string folder, string name, ReadOnlySpan<byte> bytes) => AtomicFile.Write(Path.Combine(folder, name), bytes);
}
