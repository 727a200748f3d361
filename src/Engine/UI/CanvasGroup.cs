namespace Motor;

/// <summary>Alpha, interactivity and raycast blocking for a whole subtree.</summary>
public sealed class CanvasGroup : Behaviour
{
    float alphaV = 1f;
    public float alpha { get => alphaV; set => alphaV = Mathf.Clamp01(value); }
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    /// <summary>Product of the alphas of the enabled groups on and above <paramref name="t"/>.</summary>
    public static float AlphaOf(Transform t)
    {
        float a = 1f;
        for (var cur = t; cur != null; cur = cur.parent)
        {
            bool stop = false;
            foreach (var c in cur.gameObject.AllComponents)
                if (c is CanvasGroup g && g.isActiveAndEnabled) { a *= g.alphaV; stop |= g.ignoreParentGroups; }
            if (stop) break;
        }
        return a;
    }

    /// <summary>Whether every enabled group on and above allows interaction (or raycasts).</summary>
    public static bool Allows(Transform t, bool raycasts)
    {
        for (var cur = t; cur != null; cur = cur.parent)
        {
            bool stop = false;
            foreach (var c in cur.gameObject.AllComponents)
                if (c is CanvasGroup g && g.isActiveAndEnabled)
                {
                    if (raycasts ? !g.blocksRaycasts : !g.interactable) return false;
                    stop |= g.ignoreParentGroups;
                }
            if (stop) break;
        }
        return true;
    }
}
