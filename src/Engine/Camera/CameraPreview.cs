namespace Motor;

/// <summary>A running preview: the picture shown now, a way to step to the next picture, and the still.</summary>
public abstract class CameraPreview
{
    public abstract Texture2D texture { get; }
    public abstract bool isPlaying { get; }
    public abstract void Play();
    /// <summary>Steps to the next picture where the device has several (the desktop stand-in); otherwise nothing.</summary>
    public virtual void Next() { }
    /// <summary>A copy of the picture shown now.</summary>
    public abstract Texture2D TakeStill();
}
