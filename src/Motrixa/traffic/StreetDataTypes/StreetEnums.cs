/*
 * Choices for a street's lanes, painted divisions and side strips. Apart from WayType, zero is
 * NONE in each enum, so an unset field means the element is absent, while an unset WayType means
 * ONE.
 */
namespace OrvPackages.Traffic.StreetDataTypes;

public enum WayType { ONE = 0, TWO = 1, THREE = 2, TWO_TWO = 3, THREE_THREE = 4, ONE_ONE = 5, FREE = 6, TRAIN = 7 }
public enum YellowDivision { NONE = 0, DOTTED = 1, DOTTED_AND_CONTINUOUS = 2, CONTINUOUS_AND_DOTTED = 3, CONTINUOUS = 4 }
public enum WhiteDivision { NONE = 0, DOTTED = 1, CONTINUOUS = 2 }
public enum CoastingType { NONE = 0, NORMAL = 1 }
public enum ParkingType { NONE = 0, NORMAL = 1 }
public enum CurbType { NONE = 0, NORMAL = 1 }
public enum SideWalkType { NONE = 0, NORMAL = 1, RAMP = 2 }
public enum CycloType { NONE = 0, SINGLE = 1, DOUBLE = 2, ONLY_WAYPOINTS = 3 }
public enum RampType { NONE = 0, RAMP = 1 }
