/*
 * Picks and caches PrimitiveMeshes shapes; a value without a case in Create throws.
 */
namespace Motor;

public enum PrimitiveType { Sphere, Capsule, Cylinder, Cube, Plane, Quad }
