/*
 * Handles one HTTP request per instance. HandleAsync splits the path into segments, waits out the
 * configured delay, lets a configured fault replace the answer, refuses bodies that are not UTF-8
 * and only then dispatches by the first segment. The body is read more than once and rewound
 * through Position, so the request stream must already be seekable. Replies with content go
 * through SendBytes, while some faults and a failed login set only a status code.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace SchoolServer;

/// <summary>One request to a controller of the school web service: delay, fault switch, then the answer.</summary>
internal sealed partial class SchoolController(SchoolServerHandle server, HttpContext ctx)
{
    readonly SchoolData data = server.Data;
    string[] segments = [];

    public async Task HandleAsync()
    {
        // The raw target still has its escapes, which the split below depends on.
        var raw = ctx.Features.Get<IHttpRequestFeature>()?.RawTarget ?? ctx.Request.Path.ToString();
        var path = raw.Split('?')[0];
        // Splitting before unescaping keeps an escaped slash inside its segment:
        // /InfoAula/aula%202%2Fb gives "InfoAula" and "aula 2/b".
        segments = path.Trim('/').Length == 0 ? [] : path[1..].Split('/').Select(Uri.UnescapeDataString).ToArray();
        string controller = segments.Length > 0 ? segments[0] : "";
        var delay = server.DelayOf(controller);
        if (delay > TimeSpan.Zero)
        {
            // A client that gives up during the delay is reported to the server and gets no
            // answer.
            try { await Task.Delay(delay, ctx.RequestAborted); }
            catch (OperationCanceledException) { server.OnAborted(controller); return; }
        }
        // True means the fault has already produced the reply, so a handler must not write
        // another.
        if (await FaultAsync(server.FaultOf(controller))) return;
        if (!await BodyIsUtf8Async()) { await Message(400, "O corpo da requisição não é texto UTF-8 válido"); return; }
        await DispatchAsync(controller);
    }

    /// <summary>
    /// A missing argument reads as empty, so handlers need no length check of their own.
    /// </summary>
    string Arg(int i) => segments.Length > i ? segments[i] : "";

    async Task<bool> FaultAsync(ServerFault fault)
    {
        switch (fault)
        {
            case ServerFault.Html500:
                await Send(500, "text/html", "<html><body><h1>500 - Internal Server Error</h1></body></html>");
                return true;
            case ServerFault.Empty500: ctx.Response.StatusCode = 500; return true;
            case ServerFault.NotFoundMessage: await Json(404, new { Message = "Recurso não encontrado" }); return true;
            case ServerFault.Unauthorized: ctx.Response.StatusCode = 401; return true;
            case ServerFault.NotJson200: await Send(200, "text/html", "<html>manutenção</html>"); return true;
            case ServerFault.EndlessBody: await SendEndlessAsync(); return true;
            case ServerFault.EchoJson400: await EchoAsync(json: true); return true;
            case ServerFault.EchoHtml500: await EchoAsync(json: false); return true;
            // Faults without a case here, such as InvalidImages, leave the request to its normal
            // handler.
            default: return false;
        }
    }

    async Task SendEndlessAsync()
    {
        ctx.Response.StatusCode = 200;
        ctx.Response.ContentType = "application/json";
        // Each element ends in a comma and the opening bracket is never closed, so a reader
        // waiting for the end of the document never reaches it.
        var chunk = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("{\"Aula\":\"sem fim\"},", 1000)));
        // The loop ends only when the client disconnects, which can surface as a cancellation or
        // as an I/O error.
        try
        {
            await ctx.Response.Body.WriteAsync("["u8.ToArray(), ctx.RequestAborted);
            while (!ctx.RequestAborted.IsCancellationRequested) await ctx.Response.Body.WriteAsync(chunk, ctx.RequestAborted);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException) { server.OnAborted(segments[0]); }
    }

    // A careless server's debugging answer: what it was sent, credentials decoded.
    async Task EchoAsync(bool json)
    {
        string header = ctx.Request.Headers.Authorization.FirstOrDefault() ?? "";
        string pair = "";
        // The prefix is six characters long, hence the slice; if the rest is not Base64, pair
        // stays empty and the echo still goes out.
        try { if (header.StartsWith("Basic ", StringComparison.Ordinal)) pair = Encoding.UTF8.GetString(Convert.FromBase64String(header[6..])); }
        catch (FormatException) { }
        ctx.Request.Body.Position = 0;
        string body = await new StreamReader(ctx.Request.Body).ReadToEndAsync();
        if (json)
            await Json(400, new { Message = "Requisição inválida de " + pair, Debug = new { Authorization = header, Credenciais = pair, Recebido = body, Caminho = ctx.Request.Path.Value } });
        else
            await Send(500, "text/html", $"<html><body><pre>Authorization: {header}\nCredenciais: {pair}\nCaminho: {ctx.Request.Path}\n{body}</pre></body></html>");
    }

    Task Send(int status, string type, string text) => SendBytes(status, type, Encoding.UTF8.GetBytes(text));

    async Task SendBytes(int status, string type, byte[] bytes)
    {
        ctx.Response.StatusCode = status;
        // Status and type have to be set before the first write, because the headers leave with
        // it.
        ctx.Response.ContentType = type;
        await ctx.Response.Body.WriteAsync(bytes);
    }

    // Plain UTF-8 text: the client hands text answers on without unescaping them.
    static readonly JsonSerializerOptions Plain = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    Task Json(int status, object value) => Send(status, "application/json; charset=utf-8", JsonSerializer.Serialize(value, Plain));
    Task Text(string text) => Json(200, text);   // text answers are JSON strings, quotes included
    Task Message(int status, string message) => Json(status, new { Message = message });

    // JSON travels as UTF-8: other bytes are the client's mistake, not a server failure.
    async Task<bool> BodyIsUtf8Async()
    {
        // Checks the raw bytes, since decoding would silently replace invalid ones. The second
        // rewind lets BodyAsync start at the beginning; an empty body passes.
        ctx.Request.Body.Position = 0;
        using var copy = new MemoryStream();
        await ctx.Request.Body.CopyToAsync(copy);
        ctx.Request.Body.Position = 0;
        // GetBuffer returns the whole backing array, which can be longer than the content, so it
        // is cut to Length.
        return System.Text.Unicode.Utf8.IsValid(copy.GetBuffer().AsSpan(0, (int)copy.Length));
    }

    async Task<JsonObject?> BodyAsync()
    {
        // Malformed or empty text, an array and a bare value all come back as null, so callers
        // handle one kind of bad body. This reads the stream to its end without rewinding.
        try { return await JsonNode.ParseAsync(ctx.Request.Body) as JsonObject; }
        catch (JsonException) { return null; }
    }

    /// <summary>
    /// A number or another non-string value also gives the empty string.
    /// </summary>
    static string Str(JsonObject? o, string key) => o?[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";

    /// <summary>The account of a valid Basic header (UTF-8), or null after answering 401.</summary>
    async Task<SchoolData.Account?> AuthenticateAsync()
    {
        var header = ctx.Request.Headers.Authorization.FirstOrDefault();
        if (header != null && header.StartsWith("Basic ", StringComparison.Ordinal))
        {
            try
            {
                var pair = Encoding.UTF8.GetString(Convert.FromBase64String(header[6..]));
                // Only the first colon separates, so a password may contain colons: "a:b:c" means
                // account "a" with password "b:c".
                int colon = pair.IndexOf(':');
                var account = colon < 0 ? null : data.Find(pair[..colon]);
                if (account != null && account.Password == pair[(colon + 1)..]) return account;
            }
            catch (FormatException) { }
        }
        // Reached alike for a missing header, another scheme, bad Base64, no colon, an unknown CPF
        // and a wrong password.
        ctx.Response.StatusCode = 401;
        await Task.CompletedTask;
        return null;
    }
}
