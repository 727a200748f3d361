/*
 * Answers a static-map request in steps, the first failure deciding the reply: wrong key or
 * signature gives 403, unusable parameters give 400, otherwise the drawn PNG is sent. The key and
 * signature checks each apply only while the matching property on the server handle is set. Sign
 * is public, so a client can produce the value that SignatureMatches recomputes.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace SchoolServer;

/// <summary>A stand-in of the static-map image service: draws the request's paths and markers for any request with a valid key and signature.</summary>
public static partial class StaticMap
{
    internal static IResult Serve(SchoolServerHandle server, HttpContext ctx)
    {
        var q = ctx.Request.Query;
        if (server.StaticMapApiKey != null && q["key"] != server.StaticMapApiKey)
            return Results.Text("The provided API key is invalid.", "text/plain", statusCode: 403);
        if (server.StaticMapSigningKey != null)
        {
            // The signature covers the text exactly as sent; the parsed query has lost its escapes
            // and order.
            var raw = ctx.Features.Get<IHttpRequestFeature>()?.RawTarget ?? "";
            if (!SignatureMatches(raw, server.StaticMapSigningKey))
                return Results.Text("The request signature is invalid.", "text/plain", statusCode: 403);
        }
        var request = StaticMapRequest.Parse(q, out var error);
        return request == null ? Results.Text(error, "text/plain", statusCode: 400) : Results.Bytes(Draw(request), "image/png");
    }

    /// <summary>HMAC-SHA1 of the path and query before "&amp;signature=", keyed and written in URL-safe Base64.</summary>
    public static bool SignatureMatches(string rawTarget, string signingKey)
    {
        // Everything after the last marker counts as the signature, so a parameter appended behind
        // it makes the comparison fail.
        int at = rawTarget.LastIndexOf("&signature=", StringComparison.Ordinal);
        if (at < 0) return false;
        var expected = Sign(rawTarget[..at], signingKey);
        var given = rawTarget[(at + "&signature=".Length)..];
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(given));
    }

    public static string Sign(string pathAndQuery, string signingKey)
    {
        var key = Convert.FromBase64String(signingKey.Replace('-', '+').Replace('_', '/'));
        var mac = HMACSHA1.HashData(key, Encoding.ASCII.GetBytes(pathAndQuery));
        // The 20-byte MAC becomes 28 characters with its closing "=" kept, so a signature sent
        // without that padding does not match.
        return Convert.ToBase64String(mac).Replace('+', '-').Replace('/', '_');
    }
}
