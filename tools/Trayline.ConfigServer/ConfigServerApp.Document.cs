using System.Text;
using System.Text.Json;
using Microsoft.Net.Http.Headers;

namespace Trayline.ConfigServer;

public sealed partial class ConfigServerApp
{
    static readonly byte[] NoDocument = "The configuration file holds no good document yet.\n"u8.ToArray();

    // A cache may keep the document for max-age and then ask again with the ETag: many games, one request a minute.
    string CacheControl => $"public, max-age={(long)options.MaxAge.TotalSeconds}";

    async Task Document(HttpContext context)
    {
        var response = context.Response;
        var served = file.Current;
        if (served == null)
        {
            await Answer(context, StatusCodes.Status503ServiceUnavailable, "text/plain; charset=utf-8", NoDocument).ConfigureAwait(false);
            return;
        }
        response.Headers.ETag = served.ETag.ToString();
        response.Headers.CacheControl = CacheControl;
        if (Holds(context.Request.GetTypedHeaders().IfNoneMatch, served.ETag))
        {
            response.StatusCode = StatusCodes.Status304NotModified;
            return;
        }
        await Answer(context, StatusCodes.Status200OK, "application/json", served.Body).ConfigureAwait(false);
    }

    /// <summary>If-None-Match compares weakly: W/"x" and "x" name the same document, and any tag of a list may.</summary>
    static bool Holds(IList<EntityTagHeaderValue> ifNoneMatch, EntityTagHeaderValue current) =>
        ifNoneMatch.Any(tag => tag.Equals(EntityTagHeaderValue.Any) || tag.Compare(current, useStrongComparison: false));

    Task Health(HttpContext context)
    {
        var served = file.Current;
        context.Response.Headers.CacheControl = "no-store";
        var report = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object?>
        {
            ["status"] = served == null ? "no document" : "serving",
            ["etag"] = served?.ETag.Tag.Value,
            ["listeners"] = ListenerCount,
        });
        return Answer(context, served == null ? StatusCodes.Status503ServiceUnavailable : StatusCodes.Status200OK, "application/json", report);
    }

    /// <summary>The body with its length; HEAD gets the same head and no body.</summary>
    static Task Answer(HttpContext context, int status, string contentType, byte[] body)
    {
        var response = context.Response;
        response.StatusCode = status;
        response.ContentType = contentType;
        response.ContentLength = body.Length;
        return HttpMethods.IsHead(context.Request.Method) ? Task.CompletedTask : response.Body.WriteAsync(body, context.RequestAborted).AsTask();
    }

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
