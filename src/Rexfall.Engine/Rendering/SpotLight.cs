using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>A spot light as the backend draws it: a cone of <paramref name="Angle"/> degrees from a point, fading out to its range.</summary>
public readonly record struct SpotLight(bool On, Vector3 Position, Vector3 Direction, Color Color, float Intensity, float Range, float Angle);
