/*
 * Holds the data of one queued message, which ShowMessage and ShowMessageByTime build and the
 * channel's Queue routine reads.
 */
using Motor;

namespace OrvPackages.Traffic;

public abstract partial class HUDMessage
{
    /// <summary>Where a message would sit; carried with each message for a layout no channel uses.</summary>
    public enum Anchor
    {
        Default = 0,
        UpperLeft = 1,
        UpperCenter = 2,
        UpperRight = 3,
        MiddleLeft = 4,
        MiddleCenter = 5,
        MiddleRight = 6,
        LowerLeft = 7,
        LowerCenter = 8,
        LowerRight = 9,
    }

    /// <summary>One queued message.</summary>
    [Serializable]
    public class Message(string message, string src, AudioClip? clip, Anchor anchor, bool exitByClick, float time, bool exitByTime, bool pauseOn)
    {
        /// <summary>
        /// Null text becomes empty, so Show receives a string.
        /// </summary>
        public string message = message ?? "";
        public string src = src ?? "";
        public AudioClip? clip = clip;
        public Anchor anchor = anchor;
        public bool exitByClick = exitByClick;
        /// <summary>
        /// Seconds on show, read only when exitByTime is set; a longer clip extends it.
        /// </summary>
        public float time = time;
        public bool exitByTime = exitByTime;
        public bool pauseOn = pauseOn;
    }
}
