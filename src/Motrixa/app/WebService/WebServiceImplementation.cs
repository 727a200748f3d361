using Motor;

/// <summary>Base of a web-service client living on a scene object.</summary>
public abstract class WebServiceImplementation : Behaviour
{
    public sealed class KeyValue
    {
        public string key = "";
        public string value = "";
    }

    /// <summary>Base URL of the server in use, without a trailing "/".</summary>
    public string baseURL = "";
    /// <summary>Only "user" (the CPF) and "pwd" (the password) are read, by authenticated requests.</summary>
    public Dictionary<string, object?> serviceParameters { get; } = new(StringComparer.Ordinal);
    public List<KeyValue> startParameters = new();

    protected override void Start() => StartStep();

    /// <summary>Copies the scene's start parameters; credentials never come from scene data.</summary>
    protected virtual void StartStep()
    {
        foreach (var row in startParameters)
        {
            if (row.key is WebServiceMotrixaImplementation.Parameters.User or WebServiceMotrixaImplementation.Parameters.Pwd)
            {
                Debug.LogWarning($"startParameters: chave \"{row.key}\" ignorada (credenciais não vêm de dados da cena)");
                continue;
            }
            serviceParameters[row.key] = row.value;
        }
    }

    public abstract bool ContainsKey(string key);

    public abstract void Request<T>(string key, Dictionary<string, object?>? parameters, object? obj,
        WebServiceManager.RequestAnswer<T>? answer);
}
