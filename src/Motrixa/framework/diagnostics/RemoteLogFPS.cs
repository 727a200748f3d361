using System.Collections;
using Motor;

/// <summary>
/// Developer frame-rate benchmark: once started, spins its object about its vertical axis, samples
/// the frame rate each frame after a warm-up turn, and when done sends a histogram to the script
/// at developer.fpsBenchmarkUrl (nothing is sent while that is empty).
/// </summary>
public partial class RemoteLogFPS : SingletonBehaviour<RemoteLogFPS>
{
    /// <summary>Base address of the script; taken from the developer settings when the scene leaves it empty.</summary>
    public string googleScriptUrl = "";
    public string testId = "";
    public readonly Queue<int> data = new();
    public bool record;
    /// <summary>Spin speed in degrees per second.</summary>
    public float aux = 20f;
    /// <summary>Measured turns after the warm-up turn.</summary>
    public int numberOfTurns = 2;
    public float rotationY;

    protected override void Awake()
    {
        if (string.IsNullOrWhiteSpace(googleScriptUrl)) googleScriptUrl = DeveloperSettings.FpsBenchmarkUrl;
    }

    protected override void Start()
    {
        record = false;
        rotationY = 0f;
    }

    /// <summary>The "Send" button: starts (or restarts) a run; samples already taken stay.</summary>
    public void StartRun()
    {
        record = true;
        rotationY = 0f;
    }

    protected override void Update()
    {
        if (!record) return;
        float step = Time.deltaTime * aux;
        transform.Rotate(VectorMath.Up, step);
        rotationY += step;
        if (rotationY > 360f) AddFPS(Sample(Time.smoothDeltaTime));
        if (rotationY >= numberOfTurns * 360f + 360f)
        {
            record = false;
            Send();
        }
    }

    static int Sample(float smoothDeltaTime) => smoothDeltaTime > 0f ? (int)MathF.Round(MathF.Min(1f / smoothDeltaTime, 1e6f)) : 0;

    public void AddFPS(int fps) => data.Enqueue(fps);

    public void Reset() => data.Clear();

    public void Send() => StartCoroutine(SendRoutine());

    IEnumerator SendRoutine()
    {
        if (data.Count == 0 || !HasAddress())
        {
            data.Clear();
            yield break;
        }
        Debug.Log("Sending");
        var url = BuildUrl(googleScriptUrl, DeviceIdentifier.Get(), testId, Json.ToJson(new SheetData(testId, data)));
        Debug.Log("url:" + url);
        var upload = Task.Run(() => Upload(url));
        yield return new WaitUntil(() => upload.IsCompleted);
        if (upload.Result is { } error) Debug.LogError($"RemoteLogFPS: upload failed: {error}");
        else Debug.Log("Done");
        data.Clear();
    }

    bool HasAddress()
    {
        if (string.IsNullOrWhiteSpace(googleScriptUrl))
        {
            Debug.LogWarning($"RemoteLogFPS: no benchmark address ({DeveloperSettings.Section}.fpsBenchmarkUrl); samples dropped");
            return false;
        }
        if (Uri.TryCreate(googleScriptUrl, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return true;
        Debug.LogError($"RemoteLogFPS: benchmark address '{googleScriptUrl}' is not an absolute http or https address; samples dropped");
        return false;
    }
}
