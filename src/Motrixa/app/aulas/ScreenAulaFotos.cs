/*
 * Builds a row for each photo id it is given, then fetches the thumbnails one at a time in a
 * coroutine. SetPhotoIds drops the earlier rows and pictures, creates the new rows in their
 * loading state and starts LoadThumbs on them. Each PhotoData ties an id to its row and sprites,
 * and is what a click hands to the photo dialog. The page releases the sprites held in
 * photoDataList when the next set of ids arrives.
 */
using System.Collections;
using Motor;
using static WebServiceManager;

namespace NewUI;

/// <summary>The photo page: one row per photo of the lesson, its thumbnail loaded one after the other.</summary>
public class ScreenAulaFotos : Behaviour
{
    public sealed class PhotoData
    {
        public string guid = "";
        public Sprite? spriteThumb;
        public Sprite? spriteBig;
        public GameObject? line;
    }

    public GameObject? firstLine;
    public DialogAulaPhoto? dialogPhoto;
    public readonly List<PhotoData> photoDataList = new();

    protected override void OnEnable() => dialogPhoto?.gameObject.SetActive(false);

    public void ButtonPhoto_OnClick(PhotoData data)
    {
        // A click before the thumbnail has arrived, or after it failed, opens nothing.
        if (data.spriteThumb != null) dialogPhoto?.Show(data);
    }

    public void SetPhotoIds(IEnumerable<string> photoGuids)
    {
        ClearLines();
        // The photos of the lesson shown before are not shown again: their pictures are freed.
        foreach (var old in photoDataList)
        {
            AulaRows.Release(old.spriteThumb);
            AulaRows.Release(old.spriteBig);
        }
        photoDataList.Clear();
        foreach (var id in photoGuids)
        {
            var line = AddLine();
            if (line == null) continue;
            var data = new PhotoData { guid = id ?? "", line = line };
            line.GetComponent<Button>()?.onClick.AddListener(() => ButtonPhoto_OnClick(data));
            photoDataList.Add(data);
        }
        // The run walks its own copy: a later SetPhotoIds clears photoDataList while this run may
        // still be waiting, and changing a list during its enumeration throws.
        StartCoroutine(LoadThumbs(photoDataList.ToList()));
    }

    public void ClearLines() => AulaRows.Clear(firstLine);

    public GameObject? AddLine()
    {
        if (firstLine == null) return null;
        var row = AulaRows.Add(firstLine);
        Part(row, "Loading")?.SetActive(true);
        Part(row, "Error")?.SetActive(false);
        Part(row, "Photo")?.SetActive(false);
        return row;
    }

    static GameObject? Part(GameObject row, string name) => AulaRows.Child<Transform>(row, name)?.gameObject;

    IEnumerator LoadThumbs(List<PhotoData> photos)
    {
        yield return null;
        var client = WebServiceMotrixaImplementation.Instance;
        foreach (var photo in photos)
        {
            if (photo.spriteThumb != null || photo.line == null || client == null) continue;
            bool answered = false;
            ErrorWebService? error = null;
            WebImage? image = null;
            client.RequestImagemAula(photo.guid, true, (e, r) => { error = e; image = r; answered = true; });
            while (!answered) yield return null;
            // The row can be cleared while the request is under way. The whole run then ends, so
            // the remaining photos of that list are not requested.
            if (photo.line == null) yield break;
            if (error is not { error: true } && image != null)
            {
                photo.spriteThumb = ScreenAula.TextureToSprite(image.ToTexture());
                var shown = Part(photo.line, "Photo");
                shown?.SetActive(true);
                if (shown?.GetComponent<Image>() is { } picture) picture.sprite = photo.spriteThumb;
                // The cast comes before the division, so 640 by 480 gives 1.33 and not 1; a height
                // of 0 is divided as 1.
                if (shown?.GetComponent<AspectRatioFitter>() is { } fitter) fitter.aspectRatio = (float)image.width / Math.Max(1, image.height);
            }
            else
            {
                Debug.Log("erro:" + error?.message);
                Part(photo.line, "Photo")?.SetActive(false);
                Part(photo.line, "Error")?.SetActive(true);
            }
            Part(photo.line, "Loading")?.SetActive(false);
        }
    }
}
