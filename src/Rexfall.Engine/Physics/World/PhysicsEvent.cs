using System.Numerics;

namespace Rexfall.Engine;

internal enum PhysicsEventKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

/// <summary>One callback to deliver after a step: <see cref="Self"/> receives it about <see cref="Other"/>.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, ShapeProxy Self, ShapeProxy Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
