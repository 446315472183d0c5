using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.FileProviders;

namespace Rexfall.Server.Web.Content;

/// <summary>Serves the content folder at the web root: the remote documents, their pictures and pages.</summary>
static class ContentFiles
{
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public static void UseContentFiles(this IApplicationBuilder app, string directory)
    {
        var types = new FileExtensionContentTypeProvider();
        types.Mappings[".xml"] = "application/xml; charset=utf-8";
        types.Mappings[".html"] = "text/html; charset=utf-8";
        types.Mappings[".css"] = "text/css; charset=utf-8";
        types.Mappings[".png"] = "image/png";
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(directory),
            ContentTypeProvider = types,
            ServeUnknownFileTypes = false,
            // The game fetches the documents on every start and must see edits at once.
            OnPrepareResponse = ctx => ctx.Context.Response.Headers.CacheControl = "no-cache",
        });
    }
}
