using LittleLoco.Engine;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.FileProviders.Physical;
using Microsoft.Extensions.Primitives;

namespace LittleLoco.ContentHost;

/// <summary>
/// The content folder's files as the host may serve them: regular files only (a FIFO would hang
/// the request, a device would stream for ever), whose real path lies inside the folder (a link
/// out of it is not followed), with no path segment that starts with a dot (".git/config.txt"
/// stays hidden). Lists no folders.
/// </summary>
sealed class SafeFileProvider : IFileProvider, IDisposable
{
    readonly PhysicalFileProvider inner;
    readonly string realRoot;

    public SafeFileProvider(string root)
    {
        inner = new PhysicalFileProvider(root, ExclusionFilters.Sensitive);
        realRoot = RealPaths.Resolve(root) ?? throw new DirectoryNotFoundException($"The content folder {root} cannot be resolved.");
    }

    public IFileInfo GetFileInfo(string subpath)
    {
        var missing = new NotFoundFileInfo(subpath);
        foreach (var segment in subpath.Split('/', '\\'))
            if (segment.StartsWith('.')) return missing;
        var file = inner.GetFileInfo(subpath);
        if (!file.Exists || file.IsDirectory || file.PhysicalPath is not string physical) return missing;
        var real = RealPaths.Resolve(physical);
        if (real is null || !RealPaths.IsInside(real, realRoot) || !FileKinds.IsRegularFile(real)) return missing;
        // A link inside the folder is served as the file it names (its own length is the link's).
        return real == physical ? file : new PhysicalFileInfo(new FileInfo(real));
    }

    public IDirectoryContents GetDirectoryContents(string subpath) => NotFoundDirectoryContents.Singleton;

    public IChangeToken Watch(string filter) => NullChangeToken.Singleton;

    public void Dispose() => inner.Dispose();
}
