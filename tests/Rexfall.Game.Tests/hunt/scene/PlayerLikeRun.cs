using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Scene;

/// <summary>How one play of a level by the player-like shooter went, and what lost it when it was lost.</summary>
public sealed record PlayerLikeResult(bool Won, float Seconds, int Shots, int Down, int Targets, string Lost, float WaitedForAClearShot)
{
    public override string ToString() =>
        $"{(Won ? "won" : "lost")} at {Seconds:F1} s after {Shots} shots, {Down} of {Targets} down, {WaitedForAClearShot:F1} s waiting for a clear shot{(Won ? "" : "; lost to " + Lost)}";
}
