using System.Diagnostics;

namespace Trayline.ConfigServer;

/// <summary>One line per request once it is answered: method, path, status, body bytes, time taken and who asked (the logger adds the date).</summary>
public static class RequestLog
{
    public static Func<HttpContext, RequestDelegate, Task> Middleware(ILogger log) => async (context, next) =>
    {
        long started = Stopwatch.GetTimestamp();
        try { await next(context).ConfigureAwait(false); }
        finally
        {
            var request = context.Request;
            log.LogInformation("{Method} {Path} {Status} {Bytes} {Milliseconds:0.0} ms {Remote}",
                request.Method, request.Path.Value, context.Response.StatusCode, context.Response.ContentLength ?? 0,
                Stopwatch.GetElapsedTime(started).TotalMilliseconds, context.Connection.RemoteIpAddress);
        }
    };
}
