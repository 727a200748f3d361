using Motor;

namespace OrvPackages.Menu;

public static partial class UIUtils
{
    public enum LineJoint { Bevel = 0, Miter = 1 }

    /// <summary>How a path is outlined; <see cref="thickness"/> is the distance from the path to each edge.</summary>
    public sealed class StrokeConfig
    {
        public Color color = Color.black;
        public float thickness = 1f;
        public LineJoint joint = LineJoint.Bevel;
        /// <summary>Draw the stroke first, so the fill covers its inner half.</summary>
        public bool behindFill;
    }
}
