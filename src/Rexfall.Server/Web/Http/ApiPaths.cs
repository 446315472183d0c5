using Microsoft.AspNetCore.Http;

namespace Rexfall.Server.Web.Http;

/// <summary>The address prefixes of the JSON services; everything else is content.</summary>
static class ApiPaths
{
    static readonly PathString[] Prefixes =
    [
        new("/accounts"), new("/games"), new("/push"), new("/ads/v1"), new("/analytics"), new("/health"),
    ];

    public static bool IsApi(PathString path)
    {
        foreach (var prefix in Prefixes)
            if (path.StartsWithSegments(prefix, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
