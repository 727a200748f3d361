using System.Collections;
using System.Text;
using Motor;

namespace WebService;

/// <summary>A stand-alone JSON requester with no server table and no authentication; no screen uses it.</summary>
public static class WebServiceJSON
{
    public static NetRequest PrepareRequest(string url, object obj)
    {
        var request = Capped(url, NetRequest.Post);
        request.uploadData = Encoding.UTF8.GetBytes(WireJson.Write(obj));
        request.SetRequestHeader("content-type", "application/json");
        return request;
    }

    public static NetRequest PrepareRequest(string url) => Capped(url, NetRequest.Get);

    // The answer is capped like the web client's JSON answers.
    static NetRequest Capped(string url, string method) => new(url, method)
    {
        maxResponseBytes = (Settings.Current.HasSection("webService")
            ? Settings.Current.Get<WebServiceSettings>("webService") : new WebServiceSettings()).BodyCap(pictures: false),
    };

    /// <summary>Posts <paramref name="obj"/> when given, else gets; answers once when the transfer ends.</summary>
    public static IEnumerator Request<T>(string url, object? obj, WebServiceManager.RequestAnswer<T>? answer) where T : class
    {
        var request = obj != null ? PrepareRequest(url, obj) : PrepareRequest(url);
        yield return request.SendWebRequest();
        var status = DecodeRequest<T>(request, out var result);
        answer?.Invoke(status, result);
    }

    /// <summary>Only the transport's failure counts here; a body that does not parse is an error too.</summary>
    public static WebServiceManager.ErrorWebService DecodeRequest<T>(NetRequest request, out T? obj) where T : class
    {
        obj = null;
        if (!string.IsNullOrEmpty(request.error)) return new WebServiceManager.ErrorWebService(true, -1, request.error);
        if (WireJson.TryRead<T>(request.downloadedText, out var parsed)) { obj = parsed; return new WebServiceManager.ErrorWebService(false, 0, ""); }
        return new WebServiceManager.ErrorWebService(true, -1, WebServiceMotrixaImplementation.BadBodyMessage);
    }
}
