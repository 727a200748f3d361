/*
 * Tests the base of the UI: how anchors, pivot and size become screen rectangles, what goes into
 * the draw list, and how text wraps. The canvas helper comes first, because it fixes the screen at
 * 1280 x 720 and steps a frame, and the expected numbers depend on that size. Rectangles can be
 * read straight after a child is placed, whereas the draw list reflects changes only once another
 * frame has been stepped.
 */
using System.Numerics;
using Motor;

namespace Engine.Tests.UI;

public class UICoreTests
{
    readonly EngineRuntime runtime = new();

    /// <summary>
    /// Parents first without keeping the world position, then sets the rectangle, so the given
    /// values are relative to this parent. An omitted pivot means the centre.
    /// </summary>
    static RectTransform Child(Transform parent, Vector2 aMin, Vector2 aMax, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject("child", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = aMin;
        rt.anchorMax = aMax;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// The screen is resized after the canvas exists; the step that follows lets the canvas take
    /// the new size before children are measured against it.
    /// </summary>
    Canvas MakeCanvas()
    {
        var go = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        runtime.Screen.SetSize(1280, 720);
        runtime.Step(1f / 60);
        return go.GetComponent<Canvas>()!;
    }

    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> WorldRects => new()
    {
        // centre anchor, 100x50 box at the screen centre
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(0.5f, 0.5f), new Rect(590, 335, 100, 50) },
        // stretched over the whole screen with a 10 px inset
        { Vector2.Zero, Vector2.One, Vector2.Zero, new(-20, -20), new(0.5f, 0.5f), new Rect(10, 10, 1260, 700) },
        // bottom-left anchor and pivot, moved by (5, 7)
        { Vector2.Zero, Vector2.Zero, new(5, 7), new(30, 40), Vector2.Zero, new Rect(5, 7, 30, 40) },
        // top-right anchor, pivot top-right
        { Vector2.One, Vector2.One, new(-10, -10), new(200, 100), Vector2.One, new Rect(1070, 610, 200, 100) },
    };

    /// <summary>
    /// The size is added to the span between the anchors: stretched over 1280 x 720 with (-20, -20)
    /// gives 1260 x 700. For the top-right case, x is 1280 - 10 - 200 = 1070 and y is 720 - 10 -
    /// 100 = 610.
    /// </summary>
    [Theory, MemberData(nameof(WorldRects))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 aMin, Vector2 aMax, Vector2 pos, Vector2 size, Vector2 pivot, Rect expected)
    {
        var canvas = MakeCanvas();
        var rt = Child(canvas.transform, aMin, aMax, pos, size, pivot);
        var r = rt.WorldRect();
        Assert.Equal(expected.x, r.x, 3);
        Assert.Equal(expected.y, r.y, 3);
        Assert.Equal(expected.width, r.width, 3);
        Assert.Equal(expected.height, r.height, 3);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_when_the_screen_changes()
    {
        var canvas = MakeCanvas();
        var rt = Child(canvas.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        runtime.Screen.SetSize(720, 1280);
        runtime.Step(1f / 60);
        Assert.Equal(new Rect(0, 0, 720, 1280), rt.WorldRect());
    }

    [Fact]
    public void Draw_list_holds_images_and_text_in_tree_order_with_group_alpha()
    {
        var canvas = MakeCanvas();
        var a = Child(canvas.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        a.gameObject.AddComponent<Image>().color = Color.red;
        var group = a.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var t = Child(a, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var text = t.gameObject.AddComponent<Text>();
        text.text = "Atenção";
        text.fontSize = 20;
        runtime.Step(1f / 60);

        var list = UISystem.Get().DrawList;
        // The parent's image must come before its child's text, so that the text is painted over
        // it.
        Assert.Equal(2, list.Count);
        Assert.Equal(UIDrawKind.Triangles, list[0].Kind);
        Assert.Equal(6, list[0].Indices.Count);
        // Group alpha 0.5 scales the opaque red: 255 * 0.5 = 127.5, stored as 128.
        Assert.Equal(128, list[0].Vertices[0].color.a);
        // The lower-left corner of a centred 100 x 100 box: (1280 - 100) / 2 = 590 and (720 - 100)
        // / 2 = 310. The text fills the same box, so its first line starts at the top edge, 410.
        Assert.Equal(new Vector3(590, 310, 0), list[0].Vertices[0].position);
        Assert.Equal(UIDrawKind.Text, list[1].Kind);
        Assert.Equal("Atenção", list[1].Lines[0].text);
        Assert.Equal(410f, list[1].Lines[0].topLeft.Y, 3);
    }

    [Fact]
    public void Clones_of_one_image_each_draw_their_own_size()
    {
        var canvas = MakeCanvas();
        var template = Child(canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(300, 20), Vector2.Zero);
        template.gameObject.AddComponent<Image>();
        // Draws the template once before it is cloned. Clones that kept using the template's
        // geometry would then measure 300 instead of their own widths.
        runtime.Step(1f / 60);
        var wide = EngineObject.Instantiate(template.gameObject, canvas.transform, false);
        var empty = EngineObject.Instantiate(template.gameObject, canvas.transform, false);
        ((RectTransform)wide.transform).sizeDelta = new(200, 20);
        ((RectTransform)empty.transform).sizeDelta = new(0, 20);
        template.gameObject.SetActive(false);
        runtime.Step(1f / 60);
        runtime.Step(1f / 60);

        // Measures what was drawn, not the rectangle: the horizontal span of the vertices whose
        // command came from this object's image. No vertices counts as 0, so an empty image may be
        // drawn flat or left out.
        float Width(GameObject g)
        {
            var list = UISystem.Get().DrawList;
            var xs = new List<float>();
            for (int i = 0; i < list.Count; i++)
                if (list[i].Source == g.GetComponent<Image>()) xs.AddRange(list[i].Vertices.Select(v => v.position.X));
            return xs.Count == 0 ? 0 : xs.Max() - xs.Min();
        }
        Assert.Equal((200f, 0f), (Width(wide), Width(empty)));
    }

    [Fact]
    public void Text_wraps_at_spaces_and_keeps_long_words_whole()
    {
        MakeCanvas();
        var go = new GameObject("t", typeof(RectTransform));
        var text = go.AddComponent<Text>();
        // The limit is one pixel more than "um dois", so "três" must move down. The last word is
        // wider than the limit but is not split.
        var lines = text.Wrap("um dois três supercalifragilistico", Font.Default.MeasureWidth("um dois", 10) + 1, 10);
        Assert.Equal(["um dois", "três", "supercalifragilistico"], lines);
    }
}
