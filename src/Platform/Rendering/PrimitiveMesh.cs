namespace Platform.Rendering;

/// <summary>
/// The unit shapes a mesh renderer draws, scaled by its transform: a sphere and a box of size 1, a capsule and a
/// cylinder of radius 0.5 and height 2 along Y, a quad and a disc of size 1 in the XY plane facing −Z.
/// </summary>
public enum PrimitiveMesh { Sphere, Box, Capsule, Cylinder, Quad, Disc }
