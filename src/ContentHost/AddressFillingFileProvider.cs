using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Primitives;

namespace LittleLoco.ContentHost;

/// <summary>
/// Serves the files of <paramref name="inner"/>, with <see cref="ContentHostServer.AddressPlaceholder"/> in the
/// XML feeds replaced by the host's own address, so that feeds can name the host's images whatever port it got.
/// Lists no folders.
/// </summary>
sealed class AddressFillingFileProvider(IFileProvider inner, Func<string?> address) : IFileProvider
{
    public IFileInfo GetFileInfo(string subpath)
    {
        var file = inner.GetFileInfo(subpath);
        if (!file.Exists || file.IsDirectory || !subpath.EndsWith(".xml", StringComparison.OrdinalIgnoreCase)) return file;
        // Not reachable before the address is known: the port is published only after the start.
        return address() is string known ? FilledFileInfo.Fill(file, ContentHostServer.AddressPlaceholder, known) : new NotFoundFileInfo(file.Name);
    }

    public IDirectoryContents GetDirectoryContents(string subpath) => NotFoundDirectoryContents.Singleton;

    public IChangeToken Watch(string filter) => NullChangeToken.Singleton;
}
