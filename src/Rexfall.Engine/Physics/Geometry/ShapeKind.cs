/*
 * Tags ShapeGeometry values, telling readers which size fields apply.
 */
namespace Rexfall.Engine;

internal enum ShapeKind { Box, Sphere, Capsule, Mesh, Terrain }
