using System.Numerics;

namespace OrvPackages.Traffic;

public partial class TestPilot
{
    public enum LegKind { Drive, Reverse, Stop, Signal, Gear, Clutch, Run, Until }

    /// <summary>One step of a pilot's route; build them with the static methods.</summary>
    public sealed class Leg
    {
        public LegKind kind;
        public Vector3 target;
        public float speedKMPH, tolerance = 1.5f, seconds;
        public Arrow arrow;
        public Gear gear;
        public float clutch;
        public Action? run;
        public Func<bool>? until;
        /// <summary>Keep the speed through the point instead of slowing to stop on it.</summary>
        public bool through;
        /// <summary>A drive leg that ends once the vehicle is this fast; 0 for none.</summary>
        public float endAtKMPH;
        public string what = "";

        /// <summary>Forward to a point (its height is ignored) at a speed; slows to a stop on it unless the next leg drives on.</summary>
        public static Leg To(Vector3 point, float kmh, float tolerance = 1.5f) =>
            new() { kind = LegKind.Drive, target = point, speedKMPH = kmh, tolerance = tolerance, what = $"to {Show(point)} at {kmh} km/h" };

        /// <summary>Forward through a point without slowing down, whatever comes next.</summary>
        public static Leg Through(Vector3 point, float kmh, float tolerance = 2f)
        {
            var l = To(point, kmh, tolerance);
            l.through = true;
            return l;
        }

        /// <summary>Forward toward a point, pushing on, until the speed reaches that many km/h (or the point comes first).</summary>
        public static Leg UpTo(Vector3 toward, float kmh, float tolerance = 2f)
        {
            var l = Through(toward, kmh + 20f, tolerance);
            l.endAtKMPH = kmh;
            l.what = $"up to {kmh} km/h toward {Show(toward)}";
            return l;
        }

        /// <summary>In reverse gear, rear first, to a point; the gear goes back to forward at the next forward leg.</summary>
        public static Leg Reverse(Vector3 point, float kmh, float tolerance = 1.5f) =>
            new() { kind = LegKind.Reverse, target = point, speedKMPH = kmh, tolerance = tolerance, what = $"back to {Show(point)} at {kmh} km/h" };

        /// <summary>Brakes to a standstill, then holds the brake for that long.</summary>
        public static Leg Stop(float seconds) => new() { kind = LegKind.Stop, seconds = seconds, what = $"stop {seconds} s" };

        public static Leg Signal(Arrow arrow) => new() { kind = LegKind.Signal, arrow = arrow, what = $"signal {arrow}" };

        public static Leg Shift(Gear gear) => new() { kind = LegKind.Gear, gear = gear, what = $"gear {gear}" };

        /// <summary>Holds the clutch pedal at a value (0 released … 1 pressed) until another clutch leg.</summary>
        public static Leg Clutch(float value) => new() { kind = LegKind.Clutch, clutch = value, what = $"clutch {value}" };

        /// <summary>Runs a step of the test (a HUD click, a placed object) in the pilot's frame, then goes on.</summary>
        public static Leg Do(Action step, string what = "step") => new() { kind = LegKind.Run, run = step, what = what };

        /// <summary>Holds the brake until the condition holds; the pilot reports stuck after that many seconds.</summary>
        public static Leg Until(Func<bool> condition, float timeoutSeconds, string what = "wait") =>
            new() { kind = LegKind.Until, until = condition, seconds = timeoutSeconds, what = what };

        /// <summary>Ends a drive leg early once the condition holds (a hit heard, a message shown).</summary>
        public Leg Or(Func<bool> condition, string when = "")
        {
            until = condition;
            if (when.Length > 0) what += $" or {when}";
            return this;
        }

        public override string ToString() => what;

        static string Show(Vector3 p) => $"({p.X:F1}, {p.Z:F1})";
    }
}
