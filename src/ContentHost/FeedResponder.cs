/*
 * Feeds are answered here in the request pipeline, ahead of the static file middleware, which
 * would send them with the placeholder still in. ContentHostServer routes requests to NotYet until
 * it has published an instance, then to Invoke. Both pass paths not ending in .xml on to the next
 * step.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace LittleLoco.ContentHost;

/// <summary>Answers GET and HEAD for the XML feeds from <see cref="FilledFeeds"/>, with their own tag and conditional requests.</summary>
sealed class FeedResponder(SafeFileProvider files, FilledFeeds feeds, Action<string>? warn)
{
    /// <summary>Before the address is known: feeds are not found yet, other files are served.</summary>
    public static Task NotYet(HttpContext context, RequestDelegate next)
    {
        if (!(context.Request.Path.Value ?? "").EndsWith(".xml", StringComparison.OrdinalIgnoreCase)) return next(context);
        context.Response.StatusCode = StatusCodes.Status404NotFound;
        return Task.CompletedTask;
    }

    public Task Invoke(HttpContext context, RequestDelegate next)
    {
        var path = context.Request.Path.Value ?? "";
        if (!path.EndsWith(".xml", StringComparison.OrdinalIgnoreCase)) return next(context);
        var response = context.Response;
        var file = files.GetFileInfo(path);
        if (!file.Exists)
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }
        FilledFeeds.Feed feed;
        try
        {
            // Throws when the file is over the size limit or changes while being read; the client
            // then gets a 500 and the next request tries again.
            feed = feeds.Get(file);
        }
        catch (IOException e)
        {
            warn?.Invoke($"The feed {path} is not served: {e.Message}");
            response.StatusCode = StatusCodes.Status500InternalServerError;
            return Task.CompletedTask;
        }
        var headers = response.GetTypedHeaders();
        headers.ETag = new EntityTagHeaderValue(feed.ETag);
        headers.LastModified = feed.SourceTime;
        response.ContentType = "application/xml";
        var asked = context.Request.GetTypedHeaders().IfNoneMatch;
        // Comparing Tag alone ignores the weak mark, so W/"ab" matches "ab"; a lone * matches any
        // feed that exists.
        if (asked.Count > 0 && asked.Any(t => t.Tag == feed.ETag || t.Equals(EntityTagHeaderValue.Any)))
        {
            response.StatusCode = StatusCodes.Status304NotModified;
            return Task.CompletedTask;
        }
        // Counts the filled bytes, not the file's; HEAD reports the same length but sends no body.
        response.ContentLength = feed.Body.Length;
        return HttpMethods.IsHead(context.Request.Method) ? Task.CompletedTask : response.Body.WriteAsync(feed.Body).AsTask();
    }
}
