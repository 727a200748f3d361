public static partial class Constants
{
    /// <summary>Object tags the traffic scene's objects carry and the detectors compare.</summary>
    public static class Tags
    {
        /// <summary>
        /// Tags are plain strings, so a comparison needs the exact spelling and case, and a changed
        /// value must change on the tagged objects too. Being const, a value is copied into each
        /// assembly that uses it, which must be rebuilt to see a change.
        /// </summary>
        public const string PLAYER = "Player";
        public const string NPC_VEHICLE = "NPCVehicle";
        public const string NPC_BIKE = "NPCBike";
        public const string OBSTACLE = "Obstacle";
        public const string NPC_PEDESTRIAN = "NPCPedestrian";
        public const string CROSSWALK = "CrossWalk";
        public const string RED_SIGNAL = "RedSignal";
        public const string WRONGWAY = "WrongWay";
        public const string TRAIN = "Train";
        public const string STOP = "Stop";
        /// <summary>
        /// A tag of its own: an equality test against CROSSWALK does not match it.
        /// </summary>
        public const string CROSSWALK_DETRAN = "CrossWalk_Detran";
        public const string PARKING = "Parking";
        public const string SPEED_BUMP = "SpeedBump";
        public const string INSTRUCTION = "Instruction";
        public const string CYCLO = "Cyclo";
        public const string OUT_STREET = "Out_Street";
        public const string SIDEWALK = "SideWalk";
        public const string CAR_EXIT = "CarExit";
        public const string ACCIDENT = "Accident";
        public const string BIKE_LANE = "BikeLane";
        public const string RUNAWAY_BLITZ = "RunAwayBlitz";
        /// <summary>
        /// The text leaves out the "Light" of the constant's name, as does the right-hand one;
        /// search scenes for "TurnLeft" and "TurnRight".
        /// </summary>
        public const string TURN_LIGHT_LEFT = "TurnLeft";
        public const string TURN_LIGHT_RIGHT = "TurnRight";
        public const string STREET = "Street";
        public const string DIRECTION_DETRAN = "Direction_Detran";
        public const string HEIGHT_AREA = "HeightArea";
        public const string CONE = "Cone";
        public const string FOOT_INFRACTION = "FootInfraction";
        public const string TURN_DETECTION = "TurnDetection";
        public const string TRAFFIC_DISRESPECT = "TrafficDisrespect";
        public const string TRAFFIC_BLOCK_VOLUME = "TrafficBlockVolume";
        /// <summary>
        /// Written with a small w, unlike "CrossWalk" above, so a case-sensitive search for one
        /// misses the other.
        /// </summary>
        public const string CROSSWALK_ENTRANCE = "CrosswalkEntrance";
    }
}
