using Motor;

namespace NewUI;

/// <summary>The aspects of a lesson the learner can mark as to improve.</summary>
public class ReviewOptionsPanel : Behaviour
{
    public sealed class ReviewItem
    {
        public string name = "";
        public bool marked;
    }

    public List<Toggle> toggles = new();

    public void ResetToggles()
    {
        foreach (var t in toggles) t.isOn = false;
    }

    public List<ReviewItem> GetReviewItems() =>
        toggles.Select(t => new ReviewItem { name = AulaRows.Child<Text>(t.gameObject, "Text")?.text ?? "", marked = t.isOn }).ToList();
}
