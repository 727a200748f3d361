using System.Security.Cryptography;
using System.Text;
using Motor;

/// <summary>Registry of web-service clients and the device hardware id.</summary>
public class WebServiceManager : SingletonBehaviour<WebServiceManager>
{
    /// <summary>Status of an answer: <see cref="error"/> first, then <see cref="code"/> (401 and 403 are refused credentials).</summary>
    public sealed class ErrorWebService
    {
        public bool error;
        public long code;
        public string? message;
        public ErrorWebService() { }
        public ErrorWebService(bool error, long code, string? message)
        {
            this.error = error;
            this.code = code;
            this.message = message;
        }
        public override string ToString() => $"{{{error}, {code}, {message ?? "null"}}}";
    }

    /// <summary>Called exactly once per request, on the main thread, unless the request's owner went away first.</summary>
    public delegate void RequestAnswer<T>(ErrorWebService error, T? obj);

    public List<WebServiceImplementation> implementations = new();

    public void Request<T>(string key, RequestAnswer<T>? answer) => Request(key, null, null, answer);
    public void Request<T>(string key, Dictionary<string, object?>? parameters, RequestAnswer<T>? answer) => Request(key, parameters, null, answer);
    public void Request<T>(string key, object? obj, RequestAnswer<T>? answer) => Request(key, null, obj, answer);

    public virtual void Request<T>(string key, Dictionary<string, object?>? parameters, object? obj, RequestAnswer<T>? answer)
    {
        var target = implementations.FirstOrDefault(i => i != null && i.ContainsKey(key));
        if (target == null)
        {
            answer?.Invoke(new ErrorWebService(true, 0, "No WebService Implementation"), default);
            return;
        }
        target.Request(key, parameters, obj, answer);
    }

    /// <summary>
    /// The desktop has no telephony id: the installation's identifier stands in for it, hashed
    /// like the device id.
    /// </summary>
    public string GenerateDeviceUniqueIdentifier() => DeviceUniqueIdentifier();

    public static string DeviceUniqueIdentifier()
    {
        string id;
        try { id = DeviceIdentifier.Get(); }
        catch (Exception e)
        {
            Debug.LogException(e, "GenerateDeviceUniqueIdentifier");
            id = new string('0', 32);
        }
        return GetMd5Hash(id);
    }

    public static string GetMd5Hash(string input)
    {
        if (string.IsNullOrEmpty(input)) return "";
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));
    }
}
