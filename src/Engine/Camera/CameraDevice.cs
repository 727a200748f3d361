namespace Motor;

/// <summary>One camera the platform lists.</summary>
public readonly record struct CameraDevice(string name, bool isFrontFacing);
