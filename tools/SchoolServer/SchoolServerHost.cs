/*
 * Runs an in-process Kestrel server on loopback and returns a handle through which the caller
 * inspects and steers it. The connection hook counts TCP connections on the handle, then each
 * request passes through Record, which logs it before the final handler chooses between the static
 * map and the school controller by path. The handle needs the built app, so it is created after
 * Build but before StartAsync, and its BaseUrl is set last.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace SchoolServer;

/// <summary>Starts the local school server on 127.0.0.1, in this process.</summary>
public static class SchoolServerHost
{
    /// <summary>Listens on <paramref name="port"/> (0 for any free one) and returns once it accepts connections.</summary>
    public static async Task<SchoolServerHandle> StartAsync(int port = 0, SchoolData? data = null, bool quiet = true)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ApplicationName = "SchoolServer", Args = [] });
        builder.Logging.ClearProviders();
        if (!quiet) builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
        SchoolServerHandle? handle = null;
        // The lambda captures the variable, not its value, so connections see the handle assigned
        // further down.
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port, listen =>
            listen.Use(next => async connection =>
            {
                handle?.OnConnection();
                await next(connection);
            })));
        var app = builder.Build();
        handle = new SchoolServerHandle(app, data ?? SchoolData.Seed());
        var h = handle;
        app.Use(async (ctx, next) => await Record(h, ctx, next));
        app.Run(ctx => ctx.Request.Path == "/maps/api/staticmap"
            ? StaticMap.Serve(h, ctx).ExecuteAsync(ctx)
            : new SchoolController(h, ctx).HandleAsync());
        await app.StartAsync();
        // Read after the start because port 0 becomes a real port number only once the socket is
        // bound.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        handle.BaseUrl = address.Replace("[::1]", "127.0.0.1").TrimEnd('/');
        return handle;
    }

    static async Task Record(SchoolServerHandle h, HttpContext ctx, RequestDelegate next)
    {
        // Buffering makes the body seekable. Without it, the rewind below would fail and the
        // handler would find the body already consumed.
        ctx.Request.EnableBuffering();
        string body;
        using (var reader = new StreamReader(ctx.Request.Body, leaveOpen: true)) body = await reader.ReadToEndAsync();
        ctx.Request.Body.Position = 0;
        var raw = ctx.Features.Get<IHttpRequestFeature>()?.RawTarget ?? ctx.Request.Path + ctx.Request.QueryString;
        // Recorded before the handler runs, so a request that later fails or is aborted is still
        // listed.
        h.Record(new RecordedRequest(ctx.Request.Method, raw, ctx.Request.Headers.Authorization.FirstOrDefault(),
            ctx.Request.ContentType, body));
        await next(ctx);
    }
}
