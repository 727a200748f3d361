/*
 * Declares the four groups of controls that InputManager holds, for the vehicle, the game, the
 * pedestrian and scene extras, along with the command ids scripts use to override some of them.
 * The controls are created with their group, so producers and consumers can keep references and
 * only the values inside change.
 */
namespace OrvPackages.Traffic;

public partial class InputManager
{
    [Serializable]
    public class InputVehicleData
    {
        /// <summary>
        /// SimulateVehicle handles the single axes, gear and arrow; ALL and SEATBELT match no case
        /// there and change nothing.
        /// </summary>
        public enum Commands { ACC = 0, BRAKE = 1, STEER = 2, GEAR = 3, ARROW = 4, ALL = 5, SEATBELT = 6, CLUTCH = 7 }

        public InputAxis acc = new();
        public InputAxis brake = new();
        public InputAxis steer = new();
        /// <summary>
        /// Previous and current both start at FORWARD, so IsChanged stays false until a different
        /// gear is written.
        /// </summary>
        public InputEnum<Gear> gear = new(Gear.FORWARD);
        public InputEnum<Arrow> arrow = new(Arrow.NONE);
        /// <summary>Seat belt (helmet on the motorcycle) fastened: a latch nothing here clears.</summary>
        public bool SeatBelt;
        public InputAxis clutch = new();
    }

    [Serializable]
    public class InputGameData
    {
        public enum Commands { CAMERA = 0, INTERNCAMERA = 1 }

        public InputButton pause = new();
        public InputButton voice = new();
        public InputButton camera = new();
        public InputEnum<InternCamera> internCamera = new();
        public InputAxis internCameraAxis = new();
    }

    [Serializable]
    public class InputPedestrianData
    {
        public InputAxis horizontal = new();
        public InputAxis vertical = new();
        public InputButton run = new();
        public InputButton changeToVehicle = new();
    }

    [Serializable]
    public class InputCustomData
    {
        public bool minigameClutchStart;
        public InputButton cellPhoneCall = new();
        public int pointClickChoose;
    }
}
