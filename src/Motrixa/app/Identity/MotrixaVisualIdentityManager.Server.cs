/*
 * Fetches the school's identity for the stored login. Both entry points run one coroutine, which
 * holds the loading screen, sends the request and yields frame by frame until the answer callback
 * sets a local flag. A good answer replaces the identity in memory and in the cache, while an
 * error leaves both untouched.
 */
using System.Collections;
using System.Diagnostics;
using Motor;
using OrvPackages.SceneManager;
using Debug = Motor.Debug;

// Loading the identity from the school's server.
public partial class MotrixaVisualIdentityManager
{
    public void LoadFromServerAsync(Action? callback) => StartCoroutine(LoadFromServer(callback));

    /// <summary>
    /// Nothing is requested until the caller starts or enumerates the returned routine.
    /// </summary>
    public IEnumerator LoadFromServerCoroutine() => LoadFromServer(null);

    IEnumerator LoadFromServer(Action? callback)
    {
        var loader = SceneManager.Instance;
        loader?.RequireWaiting(this, true);
        try
        {
            var user = LoginManagerMotrixa.GetUser();
            var client = WebServiceMotrixaImplementation.Instance;
            bool arrived = false;
            if (client == null || user == null) Debug.LogWarning("RequestGetIdentidadeVisual: sem cliente ou sem login");
            else
            {
                Debug.Log("RequestGetIdentidadeVisual");
                var clock = Stopwatch.StartNew();
                client.RequestGetIdentidadeVisual(user.login ?? "", (error, answer) =>
                {
                    Debug.Log("time: " + clock.ElapsedMilliseconds + "ms");
                    if (error.error) Debug.Log("Error (" + error.code + "): " + error.message);
                    else Apply(answer ?? new GetIdentidadeVisualResponse());
                    arrived = true;
                });
                while (!arrived) yield return null;
            }
            // Runs after an error or a skipped request too, so the callback means that the attempt
            // ended, not that an identity arrived.
            callback?.Invoke();
        }
        finally
        {
            // Also when the routine is stopped with its object: the loading screen is never left held.
            loader?.RequireWaiting(this, false);
        }
    }

    /// <summary>A successful answer replaces the identity (the splash is due again) and rewrites the cache.</summary>
    void Apply(GetIdentidadeVisualResponse answer)
    {
        // Must come first: it drops the sprites built from the old textures, and an image absent
        // from the answer stays null, which makes SaveToFile delete its old file.
        Clear();
        currentData.nomeFantasia = answer.NomeFantasia;
        currentData.siteCfc = answer.SiteCFC;
        if (answer.HasImagemSplash) currentSplash = answer.ImagemSplashAsTexture?.ToTexture();
        if (answer.HasIconeCFC) currentIcon = answer.IconeCfcAsTexture?.ToTexture();
        SaveToFile();
        isLoaded = true;
    }
}
