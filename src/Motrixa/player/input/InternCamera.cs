namespace OrvPackages.Traffic;

/// <summary>One step of the internal camera between its viewpoints.</summary>
public enum InternCamera { None = 0, Right = 1, Left = 2 }
