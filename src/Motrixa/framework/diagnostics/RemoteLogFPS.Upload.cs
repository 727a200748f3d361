using System.Text;

public partial class RemoteLogFPS
{
    static readonly HttpClient client = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>The upload body: the test id and how many samples had each rate 0..60 (higher counts as 60).</summary>
    public sealed class SheetData
    {
        public string testId;
        public int[] hist = new int[61];

        public SheetData(string testId, IEnumerable<int> data)
        {
            this.testId = testId ?? "";
            foreach (int fps in data) hist[Math.Clamp(fps, 0, 60)]++;
        }
    }

    /// <summary>The GET address; every value is escaped, so no id or test name can add or break a parameter.</summary>
    public static string BuildUrl(string baseUrl, string deviceId, string testId, string json) =>
        baseUrl.Trim() + "?deviceId=" + Uri.EscapeDataString(deviceId) + "&testId=" + Uri.EscapeDataString(testId ?? "")
        + "&json=" + Uri.EscapeDataString(json);

    /// <summary>Form encoding: space as "+", ASCII letters and digits kept, every other UTF-8 byte as "%xx".</summary>
    public static string UrlEncode(string instring)
    {
        var sb = new StringBuilder(instring.Length * 3);
        foreach (byte b in Encoding.UTF8.GetBytes(instring))
        {
            if (b == (byte)' ') sb.Append('+');
            else if (char.IsAsciiLetterOrDigit((char)b)) sb.Append((char)b);
            else sb.Append('%').Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>Off the main thread; null on success, else what went wrong.</summary>
    static async Task<string?> Upload(string url)
    {
        try
        {
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
        }
        catch (HttpRequestException e) { return e.Message; }
        catch (TaskCanceledException) { return "no answer within " + client.Timeout.TotalSeconds + " s"; }
    }
}
