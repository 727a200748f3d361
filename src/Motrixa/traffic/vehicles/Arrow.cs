namespace OrvPackages.Traffic;

/// <summary>The turn signal.</summary>
public enum Arrow { NONE = 0, RIGHT = 1, LEFT = 2 }
