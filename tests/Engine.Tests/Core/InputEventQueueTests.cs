using System.Numerics;
using Motor;

namespace Engine.Tests;

/// <summary>Presses and releases that a device reported between two frames, seen by the engine frame by frame.</summary>
public class InputEventQueueTests
{
    /// <summary>A device that reported everything before the first frame.</summary>
    sealed class Device(InputEventQueue queue) : IInputSource
    {
        public Vector2 pointer = new(500, 500);
        public void Poll(RawInput raw) => queue.Apply(raw, pointer);
    }

    static readonly Vector2 At = new(10, 20);

    // Events: K/k a key down/up (Space), B/b the button down/up at (10, 20); a column per frame:
    // "K" the key went down, "k" it went up, "-" held, "." nothing; the same for the button after "|".
    [Theory]
    [InlineData("Kk", "K|.", "k|.", ".|.")]                        // a tap inside one frame is down, then up
    [InlineData("BbBb", ".|B", ".|b", ".|B", ".|b", ".|.")]       // a double click is two clicks
    [InlineData("KBkb", "K|B", "k|b", ".|.")]                      // different keys change in the same frame
    [InlineData("KKk", "K|.", "k|.", ".|.")]                       // a repeated press is no new press
    [InlineData("Bb", ".|B", ".|b", ".|.")]
    public void Every_change_is_seen_in_order_one_per_frame_for_each_key(string events, params string[] frames)
    {
        var runtime = new EngineRuntime();
        var queue = new InputEventQueue();
        runtime.Input.Source = new Device(queue);
        foreach (char e in events)
            queue.Add(e switch
            {
                'K' => InputEvent.KeyDown(KeyCode.Space),
                'k' => InputEvent.KeyUp(KeyCode.Space),
                'B' => InputEvent.ButtonDown(At),
                _ => InputEvent.ButtonUp(At),
            });
        var seen = new List<string>();
        var positions = new List<Vector3>();
        for (int i = 0; i < frames.Length; i++)
        {
            runtime.Step(1f / 60);
            string key = Input.GetKeyDown(KeyCode.Space) ? "K" : Input.GetKeyUp(KeyCode.Space) ? "k" : Input.GetKey(KeyCode.Space) ? "-" : ".";
            string button = Input.GetMouseButtonDown(0) ? "B" : Input.GetMouseButtonUp(0) ? "b" : Input.GetMouseButton(0) ? "-" : ".";
            seen.Add(key + "|" + button);
            if (button != ".") positions.Add(Input.mousePosition);
        }
        Assert.Equal(frames, seen);
        // A click is routed where it was made, even when the pointer has moved on since.
        Assert.All(positions, p => Assert.Equal(new Vector3(At, 0), p));
        Assert.Equal(0, queue.PendingCount);
    }
}
