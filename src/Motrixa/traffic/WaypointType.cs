/*
 * Kind that waypoints and lanes carry and locators search by.
 */
namespace OrvPackages.Traffic;

public enum WaypointType { None = 0, Vehicle = 1, Pedestrian = 2, Bike = 3, Other = 4 }
