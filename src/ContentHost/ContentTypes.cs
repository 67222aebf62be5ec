using Microsoft.AspNetCore.StaticFiles;

namespace LittleLoco.ContentHost;

/// <summary>The kinds of file the host serves; a file of any other kind is not served at all.</summary>
static class ContentTypes
{
    public static FileExtensionContentTypeProvider Create()
    {
        var provider = new FileExtensionContentTypeProvider();
        provider.Mappings.Clear();
        provider.Mappings[".xml"] = "application/xml";
        provider.Mappings[".txt"] = "text/plain; charset=utf-8";
        provider.Mappings[".png"] = "image/png";
        provider.Mappings[".jpg"] = "image/jpeg";
        provider.Mappings[".jpeg"] = "image/jpeg";
        provider.Mappings[".llpack"] = "application/zip"; // the engine's asset archives
        return provider;
    }
}
