namespace Coil.Engine.Rendering;

/// <summary>
/// The built-in meshes, all centred on the origin: a unit cube; a sphere of diameter 1; a cylinder and a cone of
/// diameter 1 and height 1 along y; a capsule of diameter 1 and height 2 along y; a 1 x 1 plane in xz facing +y;
/// a 1 x 1 quad in xy facing -z; a torus in xz of outer diameter 1; a tube, the cylinder without its end discs, for
/// a joint whose ends are always hidden inside what it joins.
/// </summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
    Cone,
    Torus,
    Tube,
}
