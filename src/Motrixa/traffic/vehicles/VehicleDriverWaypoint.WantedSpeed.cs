namespace OrvPackages.Traffic;

public partial class VehicleDriverWaypoint
{
    /// <summary>Be at <see cref="speedMPS"/> after <see cref="distance"/> metres; a distance of 0 or less is an immediate stop.</summary>
    public readonly record struct WantedSpeed
    {
        public readonly float speedMPS;
        public readonly float distance;

        public WantedSpeed(float speedMPS, float distance)
        {
            // A NaN distance would poison every comparison downstream: read it as a stop here.
            if (!(distance > 0f)) { this.speedMPS = 0f; this.distance = 0f; return; }
            this.speedMPS = float.IsFinite(speedMPS) ? speedMPS : 0f;
            this.distance = distance;
        }

        /// <summary>
        /// The constant acceleration that meets the entry; negative is braking. An immediate stop is
        /// infinite braking while moving and 0 at rest, never 0 / 0.
        /// </summary>
        public float CalcAcceleration(float currentSpeedMPS)
        {
            if (distance <= 0f) return currentSpeedMPS > 0f ? float.NegativeInfinity : 0f;
            return (speedMPS * speedMPS - currentSpeedMPS * currentSpeedMPS) / (2f * distance);
        }

        /// <summary>Braking to a standstill at that deceleration would need more than the distance less 1 m.</summary>
        public bool CalcMustBreak(float currentSpeedMPS, float deacceleration) =>
            currentSpeedMPS * currentSpeedMPS / (2f * deacceleration) > distance - 1f;
    }
}
