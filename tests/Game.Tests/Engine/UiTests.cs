/*
 * Checks pointer input, anchored layout and label text on a canvas without a window. The host's
 * Drag and Click feed simulated input through the event system, which picks the topmost raycast
 * target under the point; sibling order decides what is on top. Layout numbers follow from a
 * canvas of 720 by 1280 and rectangles placed by their centre.
 */
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Engine;

public sealed class UiTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Logs the order of the pointer events and looks up what lies under the pointer on release.
    /// OnDrag adds nothing to the log, so the expected list does not depend on how many moves the
    /// host simulates.
    /// </summary>
    private sealed class Draggable : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler
    {
        public readonly List<string> Events = new();
        public GameObject? DroppedOn;
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        /// <summary>
        /// As last sibling the dragged box lies above the others, which is why OnEndDrag has to
        /// hide it from the raycast.
        /// </summary>
        public void OnBeginDrag(PointerEventData e) { Events.Add("begin"); Transform.SetAsLastSibling(); }
        public void OnDrag(PointerEventData e) { Transform.Position = new Vector3(e.Position, 0); }
        public void OnEndDrag(PointerEventData e)
        {
            Events.Add("end");
            // The box is under the pointer itself at this moment; left as a target, the raycast
            // would return it instead of the box below. The flag is set back right after, so it
            // can be dragged again.
            GameObject.GetComponent<Image>()!.RaycastTarget = false;
            DroppedOn = Runtime.Current.Events.Raycast(e.Position);
            GameObject.GetComponent<Image>()!.RaycastTarget = true;
        }
    }

    /// <summary>
    /// Makes an 80 by 100 box centred on the given point: at (100, 100) it spans 60 to 140 across
    /// and 50 to 150 down, clear of one at (300, 100).
    /// </summary>
    private static GameObject Box(Transform parent, string name, Vector2 at)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Place(new Vector2(0, 0), at, new Vector2(80, 100));
        go.AddComponent<Image>();
        return go;
    }

    [Fact]
    public void Drag_from_one_element_onto_another_reaches_the_topmost_handler()
    {
        var canvas = Canvas.Create("canvas");
        var a = Box(canvas.Transform, "a", new Vector2(100, 100));
        var b = Box(canvas.Transform, "b", new Vector2(300, 100));
        var drag = a.AddComponent<Draggable>();
        host.Drag(new Vector2(100, 100), new Vector2(300, 100));
        Assert.Equal(new[] { "down", "begin", "end" }, drag.Events);
        Assert.Same(b, drag.DroppedOn);
        Assert.Equal(new Vector2(300, 100), a.GetComponent<UIRect>()!.CanvasPivot);
        // Index 1 is the last of two children: a was created first and moved behind b in the list
        // when the drag began.
        Assert.Equal(1, a.Transform.SiblingIndex);
    }

    [Fact]
    public void Button_clicks_only_while_interactable_and_blocked_by_a_modal_panel()
    {
        var canvas = Canvas.Create("canvas");
        var go = Box(canvas.Transform, "btn_skill", new Vector2(360, 640));
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.OnClick += () => clicks++;
        host.Click("btn_skill");
        button.Interactable = false;
        host.Click("btn_skill");
        Assert.Equal(1, clicks);

        // Switched back on so that only the panel can be what stops the next click.
        button.Interactable = true;
        var modal = new GameObject("modal", canvas.Transform);
        // Fills the whole canvas and, added after the button, lies over it. Being half transparent
        // does not let clicks through.
        modal.AddComponent<UIRect>().Stretch();
        modal.AddComponent<Image>().Color = new Color(0, 0, 0, 120);
        host.Click("btn_skill");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Anchored_rectangles_scale_around_their_pivot()
    {
        var canvas = Canvas.Create("canvas");
        var panel = new GameObject("panel", canvas.Transform);
        var r = panel.AddComponent<UIRect>().Place(new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(400, 200));
        // The anchor (0.5, 1) is at (360, 1280) and the offset lifts the centre to (360, 1080).
        // Taking off half the size gives the corner (160, 980).
        Assert.Equal(new RectF(160, 980, 400, 200), r.CanvasRect);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Halving the scale keeps the centre at (360, 1080): the size becomes 200 by 100 and the
        // corner (260, 1030).
        Assert.Equal(new RectF(260, 1030, 200, 100), r.CanvasRect);
        var child = new GameObject("child", panel.Transform);
        var cr = child.AddComponent<UIRect>().Stretch(10, 10, 10, 10);
        // The margins of 10 are in the panel's own units, so at half scale each takes 5 off the
        // panel's rectangle.
        Assert.Equal(new RectF(265, 1035, 190, 90), cr.CanvasRect);
    }

    /// <summary>
    /// Text outside a tag keeps the label's size of 30. A size that is not a number leaves the tag
    /// in place as plain text, in one run.
    /// </summary>
    [Theory]
    [InlineData("12<size=20>Lv</size>", 2, "12", 30f, "Lv", 20f)]
    [InlineData("<size=33>1</size>", 1, "1", 33f, null, 0f)]
    [InlineData("a<size=x>b", 1, "a<size=x>b", 30f, null, 0f)]
    public void Label_reads_the_size_tag(string text, int runs, string first, float firstSize, string? second, float secondSize)
    {
        var label = new GameObject("l").AddComponent<Label>();
        label.FontSize = 30;
        label.Text = text;
        var line = label.Lines[0];
        Assert.Equal(runs, line.Count);
        Assert.Equal(new TextRun(first, firstSize), line[0]);
        if (second != null) Assert.Equal(new TextRun(second, secondSize), line[1]);
        // Strip must agree with the parser about what counts as a tag, so the joined runs equal
        // the stripped text.
        Assert.Equal(RichText.Strip(text), string.Concat(line.Select(r => r.Text)));
    }
}
