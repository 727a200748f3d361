/*
 * Turn setting stored on each waypoint; an unset field reads Off.
 */
namespace OrvPackages.Traffic;

public enum WaypointTurn { Off = 0, Left = 1, Right = 2 }
