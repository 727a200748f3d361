namespace OrvPackages.Traffic;

/// <summary>The driver's gear; there is no neutral, every driver starts in FORWARD.</summary>
public enum Gear { FORWARD = 1, REVERSE = 2 }
