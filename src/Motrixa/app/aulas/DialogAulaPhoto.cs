/*
 * Shows a lesson photo in a full-size viewer. Show resets the view and starts a coroutine, which
 * requests the picture if the photo has no spriteBig yet. The web answer stores the sprite on the
 * photo, where the waiting coroutine finds it and displays it.
 */
using System.Collections;
using Motor;
using static WebServiceManager;

namespace NewUI;

/// <summary>One photo of a lesson at full size, downloaded the first time it is opened and kept with the photo.</summary>
public class DialogAulaPhoto : Behaviour
{
    public ScreenAulaFotos.PhotoData? photoData;
    public Image? image;
    public GameObject? loading;

    public void Show(ScreenAulaFotos.PhotoData data)
    {
        photoData = data;
        image?.gameObject.SetActive(false);
        loading?.SetActive(false);
        gameObject.SetActive(true);
        StartCoroutine(Showing(data));
    }

    public void Close() => gameObject.SetActive(false);

    IEnumerator Showing(ScreenAulaFotos.PhotoData data)
    {
        if (data.spriteBig == null)
        {
            image?.gameObject.SetActive(false);
            loading?.SetActive(true);
            yield return null;
            var client = WebServiceMotrixaImplementation.Instance;
            if (client == null) yield break;
            client.RequestImagemAula(data.guid, false, (e, r) => Answer(data, e, r));
            // A failed download leaves the loading sign up until the viewer closes.
            while (data.spriteBig == null) yield return null;
        }
        if (image != null)
        {
            image.sprite = data.spriteBig;
            // The frame takes the picture's proportions: 1600 by 900 gives about 1.78. The lower
            // bound of 1 keeps a zero height from dividing.
            if (image.GetComponent<AspectRatioFitter>() is { } fitter && data.spriteBig is { } big)
                fitter.aspectRatio = big.rect.width / Math.Max(1f, big.rect.height);
            image.gameObject.SetActive(true);
        }
        loading?.SetActive(false);
    }

    /// <summary>
    /// Works on the photo that was requested, not on photoData, so a late answer still lands on the
    /// right photo after the viewer has moved to another.
    /// </summary>
    static void Answer(ScreenAulaFotos.PhotoData data, ErrorWebService error, WebImage? picture)
    {
        if (error is not { error: true } && picture != null) data.spriteBig = ScreenAula.TextureToSprite(picture.ToTexture());
        else Debug.Log("erro:" + error?.message);
    }
}
