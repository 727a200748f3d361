namespace OrvPackages.Traffic;

/// <summary>What a walker wants to do or does.</summary>
public enum PedestrianMoveState { Idle = 0, CrosswalkWaiting = 1, Walk = 2, Run = 3 }
